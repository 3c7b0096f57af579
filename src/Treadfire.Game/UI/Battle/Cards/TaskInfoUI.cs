namespace Treadfire.Game;

/// <summary>A card with a kill task: the count, a bar that fills up to it, and the reward.</summary>
public sealed class TaskInfoUI : Component
{
    private const float FillDelay = 0.5f;

    public Image taskProgressImg = null!;
    public Text taskDescText = null!;

    /// <summary>Its first text shows the reward.</summary>
    public Node fragmentTrans = null!;

    /// <summary>Its children are an icon for each kind of enemy; the last serves all further kinds.</summary>
    public Node iconRootTrans = null!;

    public Node maxEffGo = null!;
    public float progressAddSpd_min = 5f;
    public float progressAddSpd_max = 5f;

    /// <summary>Raised when the bar gets full.</summary>
    public ED_Void? onProgressMax;

    private float _targetPercent;
    private bool _updatePercent;
    private float _progressAddSpd;

    public void InitUI(AIType aiType, int targetNum, int completeNum, int rewardCoin)
    {
        GameUtils.DisableAllChildren(iconRootTrans);
        iconRootTrans.Children[Math.Min((int)aiType, iconRootTrans.Children.Count - 1)].Active = true;
        var task = aiType switch { AIType.Human => "@TaskCard_Soldiers", AIType.Machine => "@TaskCard_Machines", _ => "@TaskCard_Enemies" };
        taskDescText.Value = string.Format(task.ToLocalString(), completeNum, targetNum);
        fragmentTrans.GetInChildren<Text>()!.SetNumber(rewardCoin);
        _targetPercent = completeNum < targetNum ? (float)completeNum / targetNum : 1f;
        _progressAddSpd = Rng.Visual.Range(progressAddSpd_min, progressAddSpd_max);
        // Every filling starts from rest: a card that was full before does not keep its full mark over an empty bar, and the
        // wait of an earlier call does not cut this one's short.
        (taskProgressImg.Fill, _updatePercent, maxEffGo.Active) = (0f, false, false);
        CancelCall(StartFill);
        After(FillDelay, StartFill);
    }

    protected override void OnFrame()
    {
        if (!_updatePercent)
            return;
        taskProgressImg.Fill = MathF.Min(taskProgressImg.Fill + _progressAddSpd * Time.Delta, _targetPercent);
        _updatePercent = taskProgressImg.Fill < _targetPercent;
        if (taskProgressImg.Fill < 1f)
            return;
        onProgressMax?.Invoke();
        maxEffGo.Active = true;
    }

    private void StartFill() => _updatePercent = true;
}
