namespace Treadfire.Game;

/// <summary>The gate of a rest area. It counts kills, and asks to be opened when the car comes with the block cleared.</summary>
public sealed class LimitDoor : Door, ITriggerEnter, ITriggerStay
{
    public WorldText killInfoText = null!;
    public ED_Void? onOpenedCheck;

    private int _targetKillNum;
    private int _blockIndex;
    private bool _opened;

    public bool IsTargetMet => State.temp_curAreaKillNum >= _targetKillNum;

    private static GameManager State => GameManager.Instance;

    public void InitByBlockPoint(int blockIndex)
    {
        _blockIndex = blockIndex;
        State.temp_limitDoorKillDict[blockIndex] = _targetKillNum = State.mapController!.GetCanKillNumInBlock(blockIndex);
        if (blockIndex < State.curCheckPoint)
        {
            _opened = true;
            doorAnim.Play("opened");
            killInfoText.Node.Active = false;
        }

        ShowKills(0);
    }

    public void UpdateKillInfo() => ShowKills(State.temp_curAreaKillNum);

    public void CallOpen()
    {
        Open();
        killInfoText.Node.Active = false;
        if (State.curGuideState <= GuideState.AreaPassTip)
            State.CheckNextGuide();
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag == Tags.Player && !IsTargetMet)
        {
            GameApplication.Instance.EngineAnalyticsCustom(
                "AreaKeyNoMax", new() { ["level"] = State.curLevel, ["checkPoint"] = State.curCheckPoint });
            // Mends a soft lock: the gate counts waves that nothing will start any more, and units that never see the road.
            State.mapController?.GetMapBlock(_blockIndex)?.CallToCar(other.Node);
        }
    }

    public void OnTriggerStayed(Collider other)
    {
        if (_opened || other.Node.Tag != Tags.Player || !IsTargetMet)
            return;

        _opened = true;
        onOpenedCheck?.Invoke();
    }

    private void ShowKills(int kills) => killInfoText.Value = $"{kills}/{_targetKillNum}";
}
