namespace Treadfire.Game;

/// <summary>The battle tab: the chapter carousel, the chapter's reward boxes and the ways to the daily screens.</summary>
public sealed partial class MainUI : UIBase
{
    private const string IncomeText = "TextGetV";

    public Node BtnStartGame = null!;
    public Node SigninBtnGo = null!;
    public Node DailyTaskBtnGo = null!;
    public Node AchievementBtnGo = null!;
    public Node BtnOfflineGet = null!;
    public Node BtnVip = null!;
    public Node BtnTotalActivity = null!;
    public Node WarToken = null!;

    /// <summary>A stamina cost, never shown: chapters are free.</summary>
    public Node UsePhysicStrength = null!;

    public Node GetCoin = null!;
    public Node GetExp = null!;

    /// <summary>Called once, when the carousel and the reward boxes have been filled.</summary>
    public Action? OnInitEnd;

    private static GameManager State => GameManager.Instance;

    public override void Open() => UpdateBadges();

    public override void Close()
    {
        State.onPlayerLevelChange -= UpdateBadges;
        LocalDataManager.Get<LDEVip>().onVipChanged -= ShowIncome;
        LocalDataManager.Get<LDEMonthlyCard>().onGetValuePack -= ShowIncome;
        LocalDataManager.Get<LDEMonthlyCard>().onRemoveValuePack -= ShowIncome;
        RedPointManager.Instance?.onRefreshRedPoint -= ShowBadge;
    }

    /// <summary>Offers to go on with the battle that the last run left unfinished, once in a run.</summary>
    public void CheckOnlineTips()
    {
        if (State.isTipContinueToLastGame && State.curCheckPoint != 0)
        {
            if (State.temp_curInLevelHp != 0)
            {
                Mgrs.UI.Open<OnLineGoLevelTips>(UILayer.High);
            }
            else
            {
                // The dropped battle's check point stood in the chapter's progress until the next redraw.
                State.ResetLevelData();
                UpdateMapInfo();
            }
        }

        State.isTipContinueToLastGame = false;
    }

    protected override void OnCreated()
    {
        BtnStartGame.Add<CustomButton>().onClick = OnClickStart;
        SigninBtnGo.Active = BindEntry<SignInPanel>(SigninBtnGo, E_FunctionType.SignIn);
        DailyTaskBtnGo.Active = BindEntry<DailyTaskPanel>(DailyTaskBtnGo, E_FunctionType.DailyTask);
        AchievementBtnGo.Active = BindEntry<AchievementPanel>(AchievementBtnGo, E_FunctionType.AchievementTask);
        BtnOfflineGet.Active = BindEntry<OfflineUI>(BtnOfflineGet, E_FunctionType.OfflineGet);
        BtnVip.Active = BindEntry<MonthlyCardUI>(BtnVip, E_FunctionType.Vip);
        BtnTotalActivity.Parent!.Active = BindEntry<ActivityMainUI>(BtnTotalActivity, E_FunctionType.Activity);
        UsePhysicStrength.Active = false;

        State.onPlayerLevelChange += UpdateBadges;
        LocalDataManager.Get<LDEVip>().onVipChanged += ShowIncome;
        LocalDataManager.Get<LDEMonthlyCard>().onGetValuePack += ShowIncome;
        LocalDataManager.Get<LDEMonthlyCard>().onRemoveValuePack += ShowIncome;
        RedPointManager.Instance?.onRefreshRedPoint += ShowBadge;
    }

    protected override void OnStarted()
    {
        ScrollViewRewards.Init(rewardItems.Count, NewRewardCell);
        InitCarousel();
        ShowIncome();
        OnInitEnd?.Invoke();
    }

    /// <summary>Makes a node open a panel, and tells whether the player has unlocked it.</summary>
    private static bool BindEntry<T>(Node button, E_FunctionType function) where T : UIBase
    {
        button.Add<CustomButton>().onClick = () => Mgrs.UI.Open<T>(UILayer.Mid);
        return LocalDataManager.Instance.CheckFunctionUnLock(function);
    }

    private static void UpdateBadges() => RedPointManager.Instance?.UpdateMainUIRed();

    private static void OnClickStart()
    {
        var chapter = State.curLevel;
        if (State.GetChapterLevelTips(chapter) < ChapterLevelTips.Impossible)
        {
            StartChapter(chapter);
            return;
        }

        Mgrs.UI.Open<ConfirmUI>(UILayer.Mid, dialog =>
        {
            dialog.InitUI(
                "@1044".ToLocalString(), "@Map_Difficulty_Tips_Info".ToLocalString(),
                "@1046".ToLocalString(), "@1045".ToLocalString());
            dialog.onBtnBCb = () => StartChapter(chapter);
        });
    }

    // The carousel may still be on its way, and has then not stored the chapter that an interrupted battle resumes in.
    private static void StartChapter(int chapter)
    {
        Select(chapter);
        LocalDataManager.Get<LDEMain>().GoToChallenge(E_ChallengeType.Normal, $"{chapter}");
    }

    private void ShowIncome()
    {
        var idle = LocalDataManager.Get<LDEOfflineGet>();
        GetCoin.Find(IncomeText)!.Require<Text>().Value = $"{idle.GetGoldAnHour(withBonus: true)}/H";
        GetExp.Find(IncomeText)!.Require<Text>().Value = $"{idle.GetExpAnHour(withBonus: true)}/H";
    }

    private void ShowBadge(RedPointData badge)
    {
        var entry = badge.mType switch
        {
            RedPointType.MainBtnEveryDaySign => SigninBtnGo,
            RedPointType.MainBtnEveryDayTask => DailyTaskBtnGo,
            RedPointType.MainBtnBook => AchievementBtnGo,
            RedPointType.OfflineGet => BtnOfflineGet,
            RedPointType.Vip => BtnVip,
            RedPointType.WarToken => WarToken,
            _ => null,
        };
        entry?.SetImageRed(badge.mIsShow);
    }
}
