/*
 * Follows one small panel, Probe, through the panel manager: loading, opening, closing and
 * clearing. Probe and the callbacks passed by the private Open write into one list, so the tests
 * can compare the exact order of events. The first opening has to load the template and completes
 * with a later step; after that the panel opens within the call.
 */
namespace Treadfire.Game.Tests;

public sealed class PanelManagerTests : IDisposable
{
    private readonly TestGame game = TestGame.Bare(("templates/Probe.yaml", ""));
    private readonly List<string> calls = [];

    // The game's templates cannot name a class of the tests, so the panel is added to the loaded template.
    public PanelManagerTests() => Content.Template(nameof(Probe)).Add<Probe>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Two_openings_during_the_first_load_share_one_panel_and_later_ones_finish_in_the_call()
    {
        Open("first");
        Open("second");
        Assert.Empty(calls);

        game.Step();
        Assert.Single(UIMgr.Mid.Children);
        Mgrs.UI.Close<Probe>(_ => calls.Add("closer"));
        // The opener's callback runs before the panel's own Open, so it can fill the panel first.
        // The second opener joins the open panel, which is not opened again. On closing, the
        // callback given to Close comes before the one given at the opening.
        Assert.Equal(["first shown", "Open", "second shown", "Close", "closer", "first closed"], calls);

        Open("third");
        Assert.True(Mgrs.UI.IsCurrentLayerTop<Probe>());
    }

    [Fact]
    public void Clearing_cancels_openings_calls_nobody_back_and_empties_the_hud()
    {
        Open("cancelled");
        // The load is still under way, so this opening must leave no entry in the list.
        Mgrs.UI.ClearAll();
        game.Step();
        Open("kept");
        var healthBar = new Node("Bar", UIMgr.HUDUI);

        // The name given is the one to spare, so Probe stays open; the call without a name closes
        // it, yet "kept closed" is not reported.
        Mgrs.UI.Clear(nameof(Probe));
        Assert.True(game.IsOpen<Probe>());
        Mgrs.UI.Clear();
        game.Step();

        Assert.Equal(["kept shown", "Open", "Close"], calls);
        Assert.False(healthBar.Exists());
    }

    [Fact]
    public void A_panel_that_its_opener_closes_at_once_is_not_set_up_and_opens_anew_later()
    {
        Mgrs.UI.Open<Probe>(UILayer.Mid, panel =>
        {
            // The list must be handed over before the close, or Probe would write into its own
            // list and the entry would be lost.
            panel.Calls = calls;
            Mgrs.UI.Close<Probe>();
        });
        game.Step();
        Assert.Equal(["Close"], calls);
        Assert.False(game.IsOpen<Probe>());

        Open("again");
        Assert.Equal(["Close", "again shown", "Open"], calls);
    }

    [Fact]
    public void A_panel_destroyed_behind_the_managers_back_can_be_opened_again()
    {
        var first = game.Open<Probe>();
        // The manager is not told, so the next opening must notice that its panel is dead and
        // build another.
        first.Node.DestroyNow();

        Assert.NotSame(first, game.Open<Probe>());
    }

    [Fact]
    public void A_delayed_close_waits_for_game_time()
    {
        game.Open<Probe>();
        Time.Scale = 0f;
        Mgrs.UI.Close<Probe>(lifeTime: 0.5f);
        // A full second passes with game time stopped, so the half second has not begun to run
        // out.
        game.Run(1f);
        Assert.True(game.IsOpen<Probe>());

        Time.Scale = 1f;
        game.Run(0.6f);
        Assert.Empty(UIMgr.Mid.Children);
    }

    private void Open(string caller) =>
        Mgrs.UI.Open<Probe>(
            UILayer.Mid,
            panel =>
            {
                panel.Calls = calls;
                calls.Add($"{caller} shown");
            },
            () => calls.Add($"{caller} closed"));

    private sealed class Probe : UIBase
    {
        /// <summary>
        /// Panels opened without a setup callback write here, so Open does not meet a null list.
        /// </summary>
        public List<string> Calls { get; set; } = [];

        public override void Open() => Calls.Add(nameof(Open));

        public override void Close() => Calls.Add(nameof(Close));
    }
}
