namespace Treadfire.Game;

/// <summary>The gate of a rest area. It counts kills, and asks to be opened when the car comes with the block cleared.</summary>
public sealed class LimitDoor : Door, ITriggerEnter, ITriggerStay
{
    public const string HintShort = "@Gate_Short";
    public const string HintDriveUp = "@Gate_DriveUp";
    public const string HintSupplies = "@Gate_Supplies";

    public WorldText killInfoText = null!;

    /// <summary>
    /// A line under the count that says what the gate waits for. It mends a gate that stood shut under a full count with
    /// nothing to say why: the gate opens only once the car touches it, and then only after the block's supplies, so a car
    /// that waited a few lengths short of it, as at a helipad below the gate, waited for ever.
    /// </summary>
    public WorldText? hintText;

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
        ShowHint(null);
    }

    public void UpdateKillInfo()
    {
        ShowKills(State.temp_curAreaKillNum);
        if (!_opened && IsTargetMet && _blockIndex == State.curCheckPoint)
            ShowHint(HintDriveUp);
    }

    /// <summary>The key of the line under the count, or null while it is hidden.</summary>
    public string? Hint { get; private set; }

    public void CallOpen()
    {
        Open();
        killInfoText.Node.Active = false;
        ShowHint(null);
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
            ShowHint(HintShort);
        }
    }

    public void OnTriggerStayed(Collider other)
    {
        if (_opened || other.Node.Tag != Tags.Player || !IsTargetMet)
            return;

        _opened = true;
        ShowHint(HintSupplies);
        onOpenedCheck?.Invoke();
    }

    private void ShowKills(int kills) => killInfoText.Value = $"{kills}/{_targetKillNum}";

    private void ShowHint(string? key)
    {
        Hint = key;
        if (hintText is null)
            return;

        hintText.Node.Active = key is not null;
        hintText.Value = key?.ToLocalString() ?? "";
    }
}
