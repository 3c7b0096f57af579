/*
 * Shows panels that belong to no single tab, each over the plainest backdrop that suits it. OnPage
 * gives a bare page, OverHome the home screen, and Loading and Dialog start the game at the point
 * where their panel appears. ShowService copies a service's template onto the high layer. The
 * final Run in a view picks the moment of the animation.
 */
namespace Treadfire.Dev;

/// <summary>The loading screen, the small panels that every screen uses, and what the local services show.</summary>
internal static class ShellViews
{
    [View]
    public static void Loading(Shot shot)
    {
        var game = shot.Use(TestGame.AtStart(shot.Options));
        // Waits for the node itself, since it is not there at once when the game starts.
        game.RunUntil(() => Scenes.FindNode("Progress") is not null);
        game.Step();
        // Set last, with no Run after it, so the game's own loading does not move the bar away
        // from 62.
        Scenes.FindNode("Progress")!.Require<MapPanel>().UpdateLoadPercent(62f);
    }

    [View]
    public static void Dialog(Shot shot)
    {
        // The question that giving up a battle asks, as the pause panel opens it.
        var game = shot.Use(TestGame.InBattle(chapter: 1, shot.Options));
        game.Drive(Vector2.UnitY, 1.2f);
        game.Click(game.WaitFor<GameUI>().pauseBtnGo);
        game.Click(game.WaitFor<PauseUI>().homeBtnGo);
        game.Run(0.5f);
    }

    [View]
    public static void SaveNotice(Shot shot)
    {
        var game = OnPage(shot);
        Notices.Post(new Notice(NoticeKind.SaveLost, game.DataPath));
        game.Run(0.6f);
    }

    [View]
    public static void ToastAndTips(Shot shot)
    {
        var game = OverHome(shot);
        // The first pair rises from 100 to 128 and the second falls from 900 to 840, so both
        // directions are seen together.
        TipsUI.SetAttrTip<AttackTip>(100, 128);
        TipsUI.SetAttrTip<HpTip>(900, 840);
        FlyTipPanel.ShowFlyTip("@Local_VideoReward".ToLocalString());
        game.Run(0.75f);
    }

    [View]
    public static void RewardFlights(Shot shot)
    {
        var game = OverHome(shot);
        Fly<GoldFlyPanel>("coin", new Vector2(520f, 400f));
        Fly<GemFlyPanel>("gem", new Vector2(200f, 600f));
        game.Run(0.85f);

        // Builds a counter for the reward to fly to, since this view sets up its own target: a
        // start at x 520 puts the counter at x 560. The flight ends at the counter's icon.
        void Fly<T>(string icon, Vector2 from) where T : RewardFlyPanel
        {
            var counter = Content.Template("Counter").Copy(UIMgr.Low);
            counter.Position = Canvas.ScreenToWorld(new Vector2(from.X + 40f, Canvas.Height - 48f));
            var target = counter.Find("Icon")!;
            target.Require<Image>().Sprite = GuiAtlas.Icon(icon);
            // Start, count and target have to be filled in before Fly is called, so all of it
            // happens in the callback.
            game.Open<T>(UILayer.High, panel =>
            {
                (panel.startPoint, panel.goldCount, panel.flyTargetTrans) = (Canvas.ScreenToWorld(from), 120, target);
                panel.Fly();
            });
        }
    }

    [View]
    public static void Video(Shot shot) => ShowService(shot, "VideoCard");

    [View]
    public static void Account(Shot shot) => ShowService(OverHome(shot), "AccountDialog");

    private static void ShowService(Shot shot, string template) => ShowService(OnPage(shot), template);

    /// <summary>
    /// Takes a game that is already prepared, which lets Account appear over the home screen; the
    /// overload above supplies a bare page.
    /// </summary>
    private static void ShowService(TestGame game, string template)
    {
        Content.Template(template).Copy(UIMgr.High);
        game.Run(1.2f);
    }

    /// <summary>The home screen of a new save, where these panels are met in play.</summary>
    private static TestGame OverHome(Shot shot) => shot.Use(TestGame.AtHome(shot.Options));

    private static TestGame OnPage(Shot shot)
    {
        var game = shot.Use(TestGame.Bare(shot.Options));
        Content.Template("Page").Copy(UIMgr.Low);
        return game;
    }
}
