/*
 * Shows the home screen's reward popups by preparing the player's stored data and then clicking
 * through the real buttons. Home starts the game at a chapter and lets it settle, a view's action
 * changes the data and opens the popup, and EquipmentViews.Settle wraps the two. Data must be
 * changed after Home and before the click, because the popup shows what is stored when it opens.
 * HomeTutorialIdle goes its own way, since its guide progress has to be there from the start.
 */
namespace Treadfire.Dev;

/// <summary>The idle and quick rewards, the stamina refill, the sign-in and the cards, each as the player finds it.</summary>
internal static class DailyRewardViews
{
    /// <summary>
    /// The card views start at this later chapter, while Home otherwise uses chapter 3.
    /// </summary>
    private const int CardsChapter = 6;

    /// <summary>
    /// Looked up anew on each use; it needs the main screen to be open, so use it only after the
    /// game has started.
    /// </summary>
    private static MainUI Map => Mgrs.UI.Get<MainUI>()!;

    private static LDEOfflineGet Idle => LocalDataManager.Get<LDEOfflineGet>();

    [View]
    public static void IdleEmpty(Shot shot) => EquipmentViews.Settle(Home(shot), game => game.Click(Map.BtnOfflineGet));

    [View]
    public static void IdleGathered(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        Away(hours: 7);
        game.Click(Map.BtnOfflineGet);
    });

    [View]
    public static void IdleReminderOffer(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        Away(hours: 2);
        game.Click(Map.BtnOfflineGet);
        game.Click(game.WaitForPopup<OfflineUI>().BtnGet.Node);
        game.Run(0.5f);
        // A click near the screen's edge, away from the popup's content, dismisses what the claim
        // has brought up.
        game.ClickAt(new Vector2(20f, 200f));
    });

    [View]
    public static void QuickFree(Shot shot) => EquipmentViews.Settle(Home(shot), game => OpenQuick(game));

    [View]
    public static void QuickStamina(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        // Zeroing the free count works only after Home has run, as the daily refill would
        // overwrite an earlier value. With no free turn left, the popup offers the next way to
        // pay.
        Idle.QuickMapRewardFreeNum = 0;
        OpenQuick(game);
    });

    [View]
    public static void QuickVideo(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        (Idle.QuickMapRewardFreeNum, Idle.QuickGetStrengthNum) = (0, 0);
        // Free and stamina turns are both at zero here, one step further than QuickStamina;
        // QuickUnaffordable also uses up the video turns.
        OpenQuick(game);
    });

    [View]
    public static void QuickUnaffordable(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        (Idle.QuickMapRewardFreeNum, Idle.QuickGetStrengthNum, Idle.QuickMapRewardADNum) = (0, 0, 0);
        // Adds the negated balance, so the diamonds end at exactly 0 whatever the player started
        // with.
        LocalDataManager.Get<LDEItems>().ChangeItems(LDEItems.GenId, -GameManager.Instance.GetDiamondNum());
        OpenQuick(game);
    });

    [View]
    public static void StaminaRefill(Shot shot) => EquipmentViews.Settle(Home(shot), OpenRefill);

    [View]
    public static void StaminaRefillSpent(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        // Both the video and the diamond refills are used up, so neither way is left in the popup.
        var stamina = LocalDataManager.Get<LDEPhysicalStrength>();
        (stamina.FreeGetPhysicalStrengthADNum, stamina.DiamondGetPhysicalStrengthNum) = (0, 0);
        OpenRefill(game);
    });

    [View]
    public static void StaminaRefillUnaffordable(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        // Leaves exactly 20 diamonds: with 500 the change is -480. The click on the second button
        // then tries to buy with too few.
        LocalDataManager.Get<LDEItems>().ChangeItems(LDEItems.GenId, 20 - GameManager.Instance.GetDiamondNum());
        OpenRefill(game);
        game.Click(game.WaitForPopup<GetPhysicStrengthUI>().Btn2.Node);
    });

    [View]
    public static void SignInNew(Shot shot) => EquipmentViews.Settle(Home(shot), game => game.Click(Map.SigninBtnGo));

    [View]
    public static void SignInStamped(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        // Two days are signed, the last at the earliest possible date, so today still counts as
        // open and the click below can sign the third.
        Signed(days: 2, at: DateTime.MinValue);
        game.Click(Map.SigninBtnGo);
        game.Click(game.WaitForPopup<SignInPanel>().ccout!);
        game.Run(1.2f);
        game.ClickAt(new Vector2(20f, 200f));
    });

    [View]
    public static void SignInDone(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        // The last signing is dated now, so the popup opens with today already taken.
        Signed(days: 6, at: Calendar.Now);
        game.Click(Map.SigninBtnGo);
    });

    [View]
    public static void SignInSecondWeek(Shot shot) => EquipmentViews.Settle(Home(shot), game =>
    {
        // Seven days are signed, the last of them yesterday, so the next signing falls in a new
        // week.
        Signed(days: 7, at: Calendar.Now.AddDays(-1));
        game.Click(Map.SigninBtnGo);
    });

    [View]
    public static void CardsNone(Shot shot) => EquipmentViews.Settle(Home(shot, CardsChapter), game => game.Click(Map.BtnVip));

    [View]
    public static void CardsOwned(Shot shot) => EquipmentViews.Settle(Home(shot, CardsChapter), game =>
    {
        var cards = LocalDataManager.Get<LDEMonthlyCard>();
        // The first card runs for another 12 days and 5 hours. The second is dated now and listed
        // as having had its daily reward, so the two differ in the popup.
        cards.monthCards["4001"] = Calendar.Now.AddDays(12).AddHours(5);
        cards.monthCards["4002"] = Calendar.Now;
        cards.getEveryDayGetRewards.Add("4002");
        game.Click(Map.BtnVip);
    });

    [View]
    public static void HomeTutorialIdle(Shot shot)
    {
        // The guide's progress is stored under its class name through Prepare, so the game reads
        // it while loading; guided keeps the tutorial on.
        var game = shot.Use(TestGame.AtChapter(3, options: shot.Options with
        {
            Prepare = () => Store.SetString(nameof(LDEGuide), """{"IsOldPlayer":false,"mainStage":4,"subStage":1}"""),
        }, guided: true));
        game.Run(1.5f);
        game.ClickAt(Canvas.Size / 2f);
        game.Run(1.5f);
        game.Click(Map.BtnOfflineGet);
        game.Run(2f);
    }

    // A second in, the home screen has refilled the day's counters.
    private static TestGame Home(Shot shot, int chapter = 3)
    {
        var game = shot.Use(TestGame.AtChapter(chapter, options: shot.Options));
        game.Run(1.2f);
        return game;
    }

    /// <summary>
    /// Moves the reward and equipment clocks back together, so both have gathered for the same
    /// hours, and saves them.
    /// </summary>
    private static void Away(int hours)
    {
        Idle.GetRewardDate = Idle.GetEquipDate = Calendar.Now.AddHours(-hours);
        Idle.Save();
    }

    /// <summary>
    /// Sets the number of days signed and the moment of the last one; the popup needs both to tell
    /// whether today is open.
    /// </summary>
    private static void Signed(int days, DateTime at)
    {
        var sign = LocalDataManager.Get<LDESign>();
        sign.SetSignNum(days);
        sign.SetSignData(at);
    }

    /// <summary>
    /// Goes through the idle popup, as the quick reward's button sits on it.
    /// </summary>
    private static void OpenQuick(TestGame game)
    {
        game.Click(Map.BtnOfflineGet);
        game.Click(game.WaitForPopup<OfflineUI>().BtnQuickGet.Node);
    }

    /// <summary>
    /// Opens the refill by the plus button beside the stamina counter in the top panel, which must
    /// already be showing.
    /// </summary>
    private static void OpenRefill(TestGame game) =>
        game.Click(Mgrs.UI.Get<TopPanel>()!.PhysicStrength.Require<PhysicStrength>().ImageAdd.Node);
}
