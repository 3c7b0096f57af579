/*
 * Shows queued achievement rows one by one. ShowAchievementTip only adds a row and raises a flag.
 * OnFrame does nothing while the flag is down; otherwise it counts the wait down and then lets
 * ShowOne take the next row.
 */
namespace Treadfire.Game;

/// <summary>A toast of achievements: queued ones show one after another, two seconds apart.</summary>
public sealed class AchievementTipPanel : Component
{
    public Text descText = null!;
    public Text pointText = null!;
    public float showInterval = 2f;

    private static readonly PerGame<AchievementTipPanel?> instance = new();

    private readonly Queue<AchievementTemplate> _list_waitShowAchTem = [];
    private bool _updateShowProcess;
    private float _curTime;
    private Animator? _animator;

    /// <summary>The last one made.</summary>
    public static AchievementTipPanel? Instance => instance.Value;

    public void ShowAchievementTip(AchievementTemplate row)
    {
        _list_waitShowAchTem.Enqueue(row);
        _updateShowProcess = true;
    }

    protected override void OnCreated()
    {
        instance.Value = this;
        _animator = Node.Get<Animator>();
    }

    protected override void OnFrame()
    {
        if (!_updateShowProcess)
            return;

        // The frame that brings the time to zero or below still returns, so the next row shows one
        // frame later.
        if (_curTime > 0f)
        {
            _curTime -= Time.Delta;
            return;
        }

        ShowOne();
        _curTime = showInterval;
    }

    private void ShowOne()
    {
        _animator?.SetTrigger("t_show");
        var row = _list_waitShowAchTem.Dequeue();
        descText.Value = row.desc.ToLocalString();
        pointText.Value = $"{row.rewardNum}";
        // The flag falls with the last row, so OnFrame does not call Dequeue on an empty queue,
        // which would throw.
        if (_list_waitShowAchTem.Count == 0)
            (_updateShowProcess, _curTime) = (false, 0f);
    }
}
