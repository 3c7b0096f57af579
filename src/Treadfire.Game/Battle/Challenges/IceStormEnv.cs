namespace Treadfire.Game;

/// <summary>A storm that comes back again and again while the battle runs: it slows the car and pushes it back the way it came.</summary>
public sealed class IceStormEnv : MapChallengeEnv
{
    private const float FadeTime = 0.5f;

    /// <summary>How far up the current block the storm stands.</summary>
    public float blockOffsetZ;

    /// <summary>The snow and wind, shown while a storm blows.</summary>
    public Node? parEffGo;

    private float _slowDownRatio;
    private float _pushForce;
    private float _duration;
    private float _cd;
    private float _durationTimer;
    private float _cdTimer;
    private bool _updateCD;
    private bool _updateDuration;
    private Body? _playerRigidBody;

    /// <summary>A storm is blowing.</summary>
    public bool IsBlowing => _updateDuration;

    protected override void OnStarted()
    {
        (_slowDownRatio, _pushForce, _duration, _cd) = (Param('A') / 100f, Param('B'), Param('C'), Param('D'));
        (_updateCD, _cdTimer) = (true, 0f);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying)
            return;

        if (_updateCD && (_cdTimer -= Time.Delta) < 0f)
            StartStorm();

        if (!_updateDuration)
            return;

        if ((_durationTimer += Time.Delta) > _duration)
            EndStorm();
        _playerRigidBody.OrNull()?.AddForce(-Node.Forward * _pushForce);
    }

    private void StartStorm()
    {
        (_updateCD, _updateDuration, _durationTimer) = (false, true, 0f);
        parEffGo?.Active = true;
        if (State.mapController.OrNull()?.GetMapBlock(State.curCheckPoint) is { } block)
            Node.Position = block.Node.Position + new Vector3(0f, 0f, blockOffsetZ);

        var car = State.playerCar.OrNull();
        SetCarSpeedRatio(-_slowDownRatio, car);
        _playerRigidBody = car?.Node.Get<Body>();
    }

    private void EndStorm()
    {
        parEffGo?.GetAllInChildren<ParticleEmitter>().ForEach(emitter => emitter.Stop());
        After(FadeTime, HideEffects);
        (_updateCD, _updateDuration, _cdTimer) = (true, false, _cd);
        SetCarSpeedRatio(0f, State.playerCar.OrNull());
    }

    private void HideEffects() => parEffGo?.Active = false;
}
