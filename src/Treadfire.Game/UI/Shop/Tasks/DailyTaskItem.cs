using System.Globalization;

namespace Treadfire.Game;

/// <summary>A row of the daily tasks: what to do, how far it is, its reward and its claim button.</summary>
public sealed class DailyTaskItem : Component
{
    public const string Effect_DailyPath = TaskRow.Effect_DailyPath;

    private static readonly Color ClaimedTint = new(0.8f, 0.8f, 0.8f, 1f);

    public Text descText = null!;
    public Text progressText = null!;
    public Image progressImg = null!;
    public ListItemItem rewardItem = null!;
    public Node getBtnGo = null!;
    public Node adsBtnGo = null!;
    public Node receivedBtnGo = null!;

    private DailyTaskTemplate _dailyTem = null!;

    /// <summary>The task that the row shows.</summary>
    public DailyTaskTemplate Task => _dailyTem;

    private int Status => GameStaticData.dict_dailyTaskStatus.GetValueOrDefault(_dailyTem.key);

    public void InitUI(DailyTaskTemplate row)
    {
        _dailyTem = row;
        descText.Value = string.Format(CultureInfo.InvariantCulture, row.desc.ToLocalString(), row.target);
        var target = AchievementCtl.GetStatisticsDailyTarget(row) is not 0 and var parsed ? parsed : 1;
        var progress = Math.Min(AchievementCtl.GetStatisticsDailyProgress(row), target);
        progressImg.Fill = (float)progress / target;
        progressText.Value = $"{progress}/{target}";
        rewardItem.SetData(row.rewardId, row.rewardId == LDEItems.CoinId ? GetRewardCoin() : row.rewardNum, useQualityBg: false);
        RefreshBtn();
    }

    /// <summary>The coin reward grows with the chapters reached; large ones come out in whole hundreds.</summary>
    public int GetRewardCoin() =>
        ScaleCoins(_dailyTem.rewardNum, GameManager.Instance.MaxLevel, LocalDataManager.GetGlobalParam("DailyTaskGoldUP"));

    /// <summary>
    /// Scales by the factor of the highest chapter reached (the last one past the end), rounding half to even: up to 100
    /// coins directly, above that in hundreds.
    /// </summary>
    internal static int ScaleCoins(int coins, int maxLevel, string factors)
    {
        var parts = factors.Split(';');
        var factor = float.Parse(parts[Math.Clamp(maxLevel - 1, 0, parts.Length - 1)], CultureInfo.InvariantCulture);
        return coins <= 100 ? (int)MathF.Round(factor * coins) : (int)MathF.Round(factor * (coins / 100f)) * 100;
    }

    public void RefreshBtn()
    {
        var status = Status;
        getBtnGo.Active = status == TaskStates.Reached;
        receivedBtnGo.Active = status == TaskStates.Claimed;
        adsBtnGo.Active = false;
        if (status == TaskStates.Reached)
        {
            getBtnGo.Part("on").Active = true;
            getBtnGo.Part("off").Active = false;
            getBtnGo.Require<CustomButton>().onClick += OnGetBtnClick;
        }
        if (status == TaskStates.Claimed)
            Node.Part<Image>("bg").Color = ClaimedTint;

        RedPointManager.Instance?.UpdateMainBtnEveryDayTask();
    }

    public void GetReward()
    {
        // The reward is looked up before the row celebrates and is marked claimed: a reward that the item table lacks would
        // otherwise show a claim that paid nothing, and leave a task that could never be claimed again.
        if (ItemTemplate.Tem(_dailyTem.rewardId) is not { } item)
        {
            Log.Error("ItemTemplate中不存在key:" + _dailyTem.rewardId);
            return;
        }

        TaskRow.Celebrate(Node);
        AchievementCtl.SetDailyTaskStatus(_dailyTem.key, TaskStates.Claimed);
        Pay(item);
        GameManager.Instance.ChangeTaskPoint(_dailyTem.point);
        SampleSound2D.PlayEffect("GetReward");
        RefreshBtn();
    }

    public void OnGetBtnClick() => GetReward();

    public void OnExcuteBtnClick()
    {
    }

    private void Pay(ItemTemplate item)
    {
        var id = item.key;
        var start = rewardItem.Node.Rect.WorldCenter;
        switch (id)
        {
            case LDEItems.CoinId:
                TaskRow.Fly<GoldFlyPanel>(start, GetRewardCoin());
                break;
            case LDEItems.GenId:
                TaskRow.Fly<GemFlyPanel>(start, _dailyTem.rewardNum);
                break;
            default:
                // Stamina and talent manuals are currencies too, with no flight of their own: paying only coins and gems
                // among the currencies would show these tasks' rewards on the row and then hand out nothing.
                LocalDataManager.Get<LDEItems>().ChangeItems(item.key, _dailyTem.rewardNum);
                break;
        }
    }
}
