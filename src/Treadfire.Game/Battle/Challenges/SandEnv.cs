namespace Treadfire.Game;

/// <summary>
/// A patch of sand that slows the car a step each second it stays, up to a limit, and gives the speed back a while after it
/// leaves. It runs in every game state.
/// </summary>
public sealed class SandEnv : MapChallengeEnv, ITriggerStay, ITriggerExit
{
    private const float StepTime = 1f;

    private float _moveSpdDownPercent;
    private float _maxDownTimes;
    private float _duration;
    private bool _updateReduce;
    private bool _updateRestore;
    private float _timer;
    private int _reduceTimes;
    private float _restoreTimer;
    private PlayerVehicle? _player;

    public void OnTriggerStayed(Collider other)
    {
        if (other.Node.Tag != Tags.Player)
            return;

        _player = other.Node.GetInParents<PlayerVehicle>();
        if (_updateReduce)
            return;

        (_updateReduce, _updateRestore, _timer, _reduceTimes) = (true, false, 0f, 0);
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Node.Tag is not (Tags.Player or Tags.RestPeople))
            return;

        _player = other.Node.GetInParents<PlayerVehicle>();
        (_updateReduce, _updateRestore, _restoreTimer) = (false, true, 0f);
    }

    protected override void OnStarted()
    {
        _moveSpdDownPercent = Param('A') / 100f;
        _maxDownTimes = Param('B');
        _duration = Param('C');
    }

    protected override void OnFrame()
    {
        if (_updateReduce)
            Sink();
        else if (_updateRestore && (_restoreTimer += Time.Delta) > _duration)
        {
            _updateRestore = false;
            SetCarSpeedRatio(0f, _player);
        }
    }

    private void Sink()
    {
        if (_reduceTimes >= _maxDownTimes || (_timer += Time.Delta) <= StepTime)
            return;

        _timer = 0f;
        SetCarSpeedRatio(GameData.Tank.tempChallengeMoveSpdRatio - _moveSpdDownPercent, _player);
        _reduceTimes++;
    }
}
