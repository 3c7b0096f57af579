namespace Treadfire.Game;

/// <summary>
/// A volcano that rains stones round the car while the battle runs: a pause, then a rain in which a mark warns of each stone a
/// moment before it falls, then a pause again.
/// </summary>
public sealed class VolcanoEnv : MapChallengeEnv
{
    private static readonly Quaternion pointingDown = Quaternion.FromEuler(90f, 0f, 0f);

    /// <summary>The mark on the ground where a stone will fall.</summary>
    public Node indicatorGo = null!;

    /// <summary>The falling stone, which deals its own damage.</summary>
    public Node damageModelGo = null!;

    /// <summary>How far from the car the stones fall.</summary>
    public float range = 4f;

    /// <summary>Seconds from the mark to the stone.</summary>
    public float dropWaitTime = 1f;

    public float dropHeight = 6f;

    private float _showInterval;
    private float _damage;
    private float _duration;
    private float _CD;
    private float _durationTimer;
    private float _cdTimer;
    private bool _updateDuration;
    private bool _updateCDTime;

    /// <summary>Stones are falling.</summary>
    public bool IsRaining => _updateDuration;

    /// <summary>Marks one drop point near the car, and drops a stone on it a moment later.</summary>
    public void DropOne()
    {
        if (!IsPlaying)
            return;

        var spot = Rng.InCircle() * range;
        var point = Node.Position + new Vector3(spot.X, 0.1f, spot.Y);
        ArmsSystem.Spawn(indicatorGo, point, Quaternion.Identity, dropWaitTime);
        After(dropWaitTime, () => ArmsSystem.Spawn(damageModelGo, point + new Vector3(0f, dropHeight, 0f), pointingDown)
            .Require<DamageBase>().SetDamage(_damage));
    }

    protected override void OnStarted()
    {
        (_showInterval, _damage, _duration, _CD) = (Param('A'), Scalar.RoundToInt(Param('B')), Param('C'), Param('D'));
        (_updateCDTime, _cdTimer) = (true, 0f);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying)
            return;

        // A rain counts the frame it begins in.
        if (_updateCDTime && (_cdTimer += Time.Delta) > _CD)
            StartRain();
        if (_updateDuration && (_durationTimer += Time.Delta) > _duration)
            EndRain();

        if (State.playerCar.OrNull() is { } car)
            Node.Position = car.Node.Position;
    }

    private void StartRain()
    {
        (_durationTimer, _updateDuration, _updateCDTime) = (0f, true, false);
        Every(_showInterval, DropOne, firstDelay: 0f);
    }

    private void EndRain()
    {
        CancelCall(DropOne);
        (_updateDuration, _updateCDTime, _cdTimer) = (false, true, 0f);
    }
}
