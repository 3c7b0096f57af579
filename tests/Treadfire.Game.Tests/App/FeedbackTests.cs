/*
 * Checks the confirm dialog, the toast and the rising attribute tips on a bare game without an
 * arena. The test framework makes a new instance of the class for each test, so the game in the
 * field is fresh every time and Dispose ends it. The tests open a panel or call its static helper,
 * run the clock for a set time and then look at what hangs under the UI layers. Several set
 * Time.Scale to 0 to show that the interface keeps its own time.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class FeedbackTests : IDisposable
{
    private readonly TestGame game = TestGame.Bare();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dialog_button_calls_back_before_the_dialog_closes_even_while_paused(bool first)
    {
        Time.Scale = 0f;
        var answers = new List<(string, bool)>();
        var dialog = game.Open<ConfirmUI>(UILayer.High, ui =>
        {
            ui.InitUI("Title", "Text", "No", "Yes", isBtnBAD: first);
            // The answer records whether the dialog is open at the moment of the call, so true in
            // the expected pair proves that the callback comes before the close.
            ui.onBtnACb += () => answers.Add(("A", game.IsOpen<ConfirmUI>()));
            ui.onBtnBCb += () => answers.Add(("B", game.IsOpen<ConfirmUI>()));
        });
        game.Run(0.5f);
        Assert.Equal(first, dialog.btnBGo.Find("ADIcon")!.Active);

        game.Click(first ? dialog.btnAGo : dialog.btnBGo);

        Assert.Equal([(first ? "A" : "B", true)], answers);
        Assert.False(game.IsOpen<ConfirmUI>());
    }

    [Fact]
    public void A_dialog_hides_a_button_without_text_and_can_fade_out()
    {
        var dialog = game.Open<ConfirmUI>(UILayer.High, ui => ui.InitUI("Title", "Text", "OK", ""));
        Assert.Equal((true, false), (dialog.btnAGo.Active, dialog.btnBGo.Active));

        // At 0.4 s the dialog is fully transparent but still there to be read; by 0.6 s it is
        // gone, and a new opening must build another one.
        dialog.PlayOut();
        game.Run(0.4f);
        Assert.Equal(0f, dialog.Node.Require<AlphaGroup>().Alpha);
        game.Run(0.2f);

        Assert.False(dialog.Exists());
        Assert.NotSame(dialog, game.Open<ConfirmUI>());
    }

    [Fact]
    public void A_toast_replaces_the_one_before_takes_no_hits_and_ends_itself_while_paused()
    {
        Time.Scale = 0f;
        FlyTipPanel.ShowFlyTip("first");
        game.Run(1.5f);
        FlyTipPanel.ShowFlyTip("second");
        // The second toast is now 1.5 s old and the first would be 3 s old. One more second ends
        // the second toast, although game time stands still.
        game.Run(1.5f);

        var text = Assert.Single(UIMgr.High.GetAllInChildren<Text>());
        Assert.Equal("second", text.Value);
        // A hit here would mean that the toast swallows touches meant for what lies below it.
        Assert.Null(HitTest.At(text.Rect.ScreenBounds.Center));
        game.Run(1f);
        Assert.False(game.IsOpen<FlyTipPanel>());
    }

    [Fact]
    public void Tips_come_one_at_a_time_newest_first_with_sign_and_colour()
    {
        // An unchanged value makes no tip and does not even open the panel.
        TipsUI.SetAttrTip<AttackTip>(5, 5);
        game.Run(0.5f);
        Assert.False(game.IsOpen<TipsUI>());

        TipsUI.SetAttrTip<AttackTip>(80, 100);
        // This tip is asked for last but shows first: "-20" alone after 0.3 s, then "+20" joins it
        // by 0.5 s.
        TipsUI.SetAttrTip<HpTip>(100, 80);
        game.Run(0.15f);
        Assert.Empty(ShownTips());
        game.Run(0.15f);
        Assert.Equal([("-20", new Color(1f, 0f, 0f))], ShownTips());
        game.Run(0.2f);
        Assert.Equal([("+20", new Color(0f, 1f, 0f)), ("-20", new Color(1f, 0f, 0f))], ShownTips());
        game.Run(2f);
        Assert.Empty(ShownTips());
    }

    [Fact]
    public void Tip_rows_are_copied_only_while_all_are_rising()
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 20; i++)
            TipsUI.SetTextTip<TextTip>($"tip {i}");
        for (var frame = 0; frame < 300; frame++)
        {
            // Rows come and go, so the texts are gathered frame by frame; a single look at the end
            // would miss the early ones.
            game.Step();
            seen.UnionWith(ShownTips().Select(tip => tip.Text));
        }

        Assert.Equal(20, seen.Count);
        // Twenty tips get by with 10 or 11 rows, hidden ones included, because a row that has
        // finished rising is used again.
        Assert.InRange(UIMgr.High.GetAllInChildren<TextTip>(includeInactive: true).Count, 10, 11);
    }

    private static List<(string Text, Color Color)> ShownTips() =>
        [.. UIMgr.High.GetAllInChildren<BaseTip>().Select(row => (row.TextContent.Value, row.TextContent.Color))];
}
