namespace Treadfire.Game;

/// <summary>One reward stage. A <see cref="mWithdrawStatus"/> other than 0 marks it as finished.</summary>
public sealed record StageItem(
    int mSequence = 0,
    string mId = "",
    string mName = "",
    string mWithdrawType = "",
    int mPreCondition = 0,
    int mTargetDegree = 0,
    string mDetail = "",
    double mPercent = 0,
    int mWithdrawStatus = 0);

/// <summary>
/// The bridge to an SDK that keeps a list of reward stages, which are reached through missions and then withdrawn.
/// </summary>
public abstract class PlumexBase : Component
{
    protected const string Separator = "#%#";

    private const int FieldsPerStage = 9;

    private List<StageItem> mStageList = [];
    private StageItem? mCurrentStage;

    /// <summary>Raised after each list that was received.</summary>
    public event Action? onStageUpdated;

    public virtual void Init() { }

    public virtual void SyncList() { }

    public virtual void DoMission(string itemId, string missionId) { }

    public virtual void Withdraw(string itemId, int grade) { }

    public virtual List<StageItem> GetStageList() => mStageList;

    /// <summary>The first unfinished stage, or else the last; an empty one before any answer.</summary>
    public StageItem GetCurrentStage() => mCurrentStage ??= new StageItem();

    /// <summary>The SDK's answer. A text that is no list of stages is logged and changes nothing.</summary>
    public void callback_updateStageList(string text)
    {
        if (ParseStageItemString(text) is not { } stages)
        {
            Log.Error("The list of reward stages cannot be read.");
            return;
        }

        SetCurrentStage(stages);
        onStageUpdated?.Invoke();
    }

    protected static List<StageItem>? ParseStageItemString(string text)
    {
        var stages = new List<StageItem>();
        foreach (var fields in text.Split(Separator).Chunk(FieldsPerStage))
        {
            if (fields.Length < FieldsPerStage
                || !int.TryParse(fields[0], out var sequence)
                || !int.TryParse(fields[4], out var preCondition)
                || !int.TryParse(fields[5], out var target)
                || !double.TryParse(fields[7], out var percent)
                || !int.TryParse(fields[8], out var status))
            {
                return null;
            }
            stages.Add(
                new StageItem(sequence, fields[1], fields[2], fields[3], preCondition, target, fields[6], percent, status));
        }
        return stages;
    }

    protected void SetCurrentStage(List<StageItem> stages)
    {
        mStageList = stages;
        mCurrentStage = stages.Find(stage => stage.mWithdrawStatus == 0) ?? stages[^1];
    }

    protected override void OnCreated() => SyncList();
}
