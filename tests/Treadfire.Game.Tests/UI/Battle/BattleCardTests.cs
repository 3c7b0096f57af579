/*
 * Tries small battle widgets one at a time: the slot reel, progress bar, task card, weapon badge
 * and chapter notice. Place copies a widget's template into the running battle of the base class
 * and steps the game before a test touches it. Tests then hook the widget's callbacks, start it
 * and advance simulated time, since the results are reached through animation or delays.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class BattleCardTests : BattlePanelTest
{
    /// <summary>
    /// The reel's answers are indexes into this list. Each start spreads it into a new collection,
    /// so no run shares a list with another.
    /// </summary>
    private static readonly IReadOnlyList<string> five = ["1101", "2002", "3002", "4001", "3003"];

    [Fact]
    public void The_reel_rests_one_past_its_travel_and_a_restart_in_the_delay_stops_the_earlier_run()
    {
        var reel = Place<SlotMachine>();
        // The reel moves 10 + 6 + 1 = 17 items in three stages; with five items that leaves 17 % 5
        // = 2, the index expected at the end.
        reel.smTimes = [new() { count = 10, time = 1f }, new() { count = 6, time = 0.05f }, new() { count = 1, time = 1f }];
        var events = "";
        (reel.startCb, reel.finishCb) = (() => events += "start ", () => events += "finish");
        reel.StartSlotMachine([.. five], 0.5f);
        Game.Run(0.3f);
        // The first run has 0.2 seconds of its delay left. After 0.4 more it would have started,
        // so the reel still being ready proves that the restart dropped it.
        reel.StartSlotMachine([.. five], 0.5f);
        Game.Run(0.4f);
        Assert.True(reel.IsReady());

        Game.RunUntil(reel.IsFinish);

        Assert.Equal(("start finish", (10 + 6 + 1) % 5), (events, InWindow(reel).ItemOriginalArrayIndex));
    }

    [Fact]
    public void A_start_during_a_run_skips_to_the_first_item()
    {
        var reel = Place<SlotMachine>();
        var finishes = 0;
        reel.finishCb = () => finishes++;
        reel.StartSlotMachine([.. five], 0f);
        Game.Run(0.7f);

        // The run is under way, so this call does not queue a second one: it turns the first into
        // a skip, which ends on index 0 and reports a single finish.
        reel.StartSlotMachine([.. five], 0f);
        Assert.Equal(1f, reel.skipEffect.Color.A);
        Game.Run(6f);

        Assert.Equal((1, SlotMachine.Status.Skip, 0f), (finishes, reel.SlotStatus, reel.skipEffect.Color.A));
        Assert.Equal(0, InWindow(reel).ItemOriginalArrayIndex);
    }

    [Fact]
    public void The_progress_bar_marks_the_current_block_and_wraps_after_the_last_map()
    {
        (State.temp_curMapCheckPointNum, State.curCheckPoint, State.curLevel) = (3, 1, State.list_mapTemplate.Count);
        // The map's numbers must be in the state before the refresh. Check point 1 counts from
        // zero, so the second node is the current one, and a level equal to the map count is the
        // last map.
        var bar = Place<LevelProcessUI>();
        bar.RefreshUI();
        Game.Run(1.6f);

        var nodes = bar.Node.GetAllInChildren<LevelPointNode>();
        // A sprite's index is the node's state: 0 for passed, 1 for current and 2 for still ahead.
        Assert.Equal([0, 1, 2, 2], nodes.Select(node => Array.IndexOf(node.stateSprites, node.Node.Require<Image>().Sprite)));
        Assert.Equal(nodes[1].Node.Rect.ScreenBounds.Center.X, bar.playerNodeRectTrans.ScreenBounds.Center.X, 0.5f);
        Assert.NotNull(bar.currentIcon.Sprite);
        Assert.Equal(GuiAtlas.Icon("map1"), bar.targetIcon.Sprite);
    }

    [Theory]
    [InlineData(AIType.Human, 2, "Defeat soldiers (2/5)", 0.4f, 0)]
    [InlineData(AIType.OhterB, 7, "Defeat enemies (7/5)", 1f, 1)]
    public void A_task_card_fills_up_to_its_count(AIType kind, int done, string text, float fill, int expectedFulls)
    {
        var card = Place<TaskInfoUI>();
        var fulls = 0;
        card.onProgressMax = () => fulls++;

        card.InitUI(kind, targetNum: 5, done, rewardCoin: 30);
        Game.Run(2f);

        // Two of five fills 0.4 and reports nothing. Seven of five keeps its 7 in the text, while
        // the fill stops at 1 and the callback comes once.
        Assert.Equal((text, fill, expectedFulls), (card.taskDescText.Value, card.taskProgressImg.Fill, fulls));
    }

    [Fact]
    public void The_weapon_badge_shows_while_empty_and_lingers_a_second()
    {
        var badge = Place<WeaponStatusHUDUI>();
        badge.RefreshInfo(0, SkillType.Special);
        // Ammunition is back at once, but the badge must outlast it: still there at 0.9 seconds,
        // gone at 1.1.
        badge.RefreshInfo(3, SkillType.Special);
        Game.Run(0.9f);
        Assert.True(badge.rootGo.Active);

        Game.Run(0.2f);
        Assert.False(badge.rootGo.Active);
    }

    [Fact]
    public void The_chapter_notice_reports_a_click_and_goes()
    {
        var notice = Place<PassChapterPanel>();
        var clicks = 0;
        notice.onContinueBtnClick = () => clicks++;

        Game.Click(notice.continueBtnGo);
        Game.Step();

        Assert.Equal((1, false), (clicks, notice.Exists()));
    }

    /// <summary>
    /// Finds the item at rest by its place on screen, within one unit of height 640. Exactly one
    /// active item may be there, so a reel stopped between two items fails here.
    /// </summary>
    private static SlotMachineItem InWindow(SlotMachine reel) =>
        Assert.Single(reel.SlotItemList, item => item.Node.Active && MathF.Abs(item.Node.Rect.ScreenBounds.Center.Y - 640f) < 1f);

    /// <summary>
    /// The template bears the name of the component's class, though the component may sit below the
    /// copy's root. Two steps pass before the widget is handed over.
    /// </summary>
    private T Place<T>() where T : Component
    {
        var part = Content.Template(typeof(T).Name).Copy(UIMgr.Mid).GetInChildren<T>()!;
        Game.Step(2);
        return part;
    }
}
