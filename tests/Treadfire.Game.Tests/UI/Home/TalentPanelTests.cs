/*
 * Plays the talent tree by pointer in a headless game built on two tiny tables, so that each
 * expected number can be read from a row written here. Twelve levels of two normal talents make 24
 * tree rows, indexed 0 to 23, and each level adds one special talent. The tests open the tree,
 * reach a talent through Row, and open its popup through Inspect, whose state and price they then
 * read.
 */
using static Treadfire.Game.Tests.TableWorld;

namespace Treadfire.Game.Tests;

public sealed class TalentPanelTests : IDisposable
{
    private readonly TestGame game = TestGame.Bare(
        new HeadlessOptions { Prepare = () => Store.SetString(nameof(LDEGuide), """{"IsCompeleted":true}""") },
        Table("TalentDetailTemplate", "atk|Gun|0|2.5|0|100|+{0}|talent_attack|1", "hp|Hull|2|40|2|1|+{0}|talent_hull|1"),
        Table("TalentLevelTemplate", [.. Enumerable.Range(1, 12).Select(level => $"{level}|atk;atk|hp")]),
        Globals("PlayerBaseGold|100"));

    private static LDETalent Talents => LocalDataManager.Get<LDETalent>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_talent_is_sold_only_in_its_turn_and_lights_its_line()
    {
        var tree = game.Open<TalentUI>(UILayer.Low);
        // At level 1, row 1 waits for the purchase of row 0, while row 2 belongs to level 2 and is
        // locked by level.
        foreach (var (row, state) in new[] { (1, "NotGetForward"), (2, "NotUnLock") })
        {
            var refusal = Inspect(Row(tree, row).NormalTalent);
            Assert.Equal(state, StateOf(refusal));
            if (state == "NotGetForward")
                Assert.Equal(string.Format("@TalentPanel_PreviousFirst".ToLocalString(), "Gun"), refusal.NotGetForward.Part<Text>("Label").Value);
            // The popup has to go before the next talent can be clicked.
            game.Click(refusal.ImageMask.Node);
        }

        var attack = GameData.Tank.GetAtk();
        var offer = Inspect(Row(tree, 0).NormalTalent);
        Assert.Equal(("BtnUpLevel", "+2.5"), (StateOf(offer), offer.TextDes.Value));
        Assert.False(CostIsRed(offer));
        game.Click(offer.BtnUpLevel);
        // The 100 starting gold meets the price of 100 exactly, and the table's 2.5 is added to
        // the attack.
        Assert.Equal((attack + 2.5f, 0), (GameData.Tank.GetAtk(), GameManager.Instance.goldCount));
        Assert.Equal((true, false), (Row(tree, 0).NormalTalent.LineLight.Active, Row(tree, 1).NormalTalent.LineLight.Active));

        // Short of the material, the offer looks refused before the press that names the shortage.
        var unaffordable = Inspect(Row(tree, 1).SpecialTalent);
        Assert.True(CostIsRed(unaffordable));
        game.Click(unaffordable.BtnUpLevel);
        game.WaitFor<ShopGenTipsUI>();
        Assert.Equal(["1_0"], Talents.upLevelTalentId);
    }

    [Fact]
    public void The_lit_ground_and_the_jump_button_follow_the_players_level_and_the_scrolling()
    {
        var tree = game.Open<TalentUI>(UILayer.Low);
        float LitTop() => tree.ImageBgCanUpArea.Rect.ScreenBounds.Max.Y;
        Assert.Equal(Row(tree, 1).Node.Rect.ScreenBounds.Max.Y, LitTop(), 1f);

        // Two rows belong to a level, so level 1 lights up to row 1 and level 2 up to row 3.
        GameManager.Instance.AddPlayerLevel();
        game.Step();
        Assert.Equal(Row(tree, 3).Node.Rect.ScreenBounds.Max.Y, LitTop(), 1f);
        Assert.False(tree.BtnJumpToUpLevelPositoin.Active);

        tree.ScrollViewTalent.JumpTo(23);
        game.Step(2);
        // Row 23 is the last, so no line leads on from it.
        Assert.False(Row(tree, 23).NormalTalent.LineBlack.Active);
        Assert.True(LitTop() <= 0f);
        game.Click(tree.BtnJumpToUpLevelPositoin);
        Assert.Equal(0, tree.ScrollViewTalent.Shown[0].Index);
    }

    [Fact]
    public void A_touch_on_the_gliding_tree_stops_it_and_a_drag_that_scrolls_opens_nothing()
    {
        var tree = game.Open<TalentUI>(UILayer.Low);
        tree.ScrollViewTalent.JumpTo(10);
        game.Step(2);
        // With no rest before the release, the list keeps gliding after the drag.
        game.Drag(Row(tree, 12).NormalTalent.ClickArea, new Vector2(0, -240), seconds: 0.1f, rest: 0f);
        var passing = Row(tree, 14).NormalTalent.ClickArea;
        game.PressAt(passing.Rect.ScreenBounds.Center);
        // Measured after the press, so any later movement would mean that the glide went on.
        var pressedAt = passing.Rect.ScreenBounds.Center;
        game.Step(10);
        Assert.Equal(pressedAt, passing.Rect.ScreenBounds.Center);
        game.Release();

        // The drag starts on a talent, and its rest lets the list settle, so only a mistaken click
        // could open the popup.
        game.Drag(Row(tree, 14).NormalTalent.ClickArea, new Vector2(0, 60), seconds: 0.3f, rest: 0.3f);
        game.Step(2);
        Assert.False(game.IsOpen<TalentUpLevelUI>());
    }

    private static ListItemTalent Row(TalentUI tree, int index) => tree.ScrollViewTalent.CellAt(index)!.Node.Require<ListItemTalent>();

    /// <summary>
    /// Fails unless exactly one of the four state nodes is active.
    /// </summary>
    private static string StateOf(TalentUpLevelUI panel) =>
        Assert.Single([panel.HasGet, panel.NotUnLock, panel.NotGetForward, panel.BtnUpLevel], node => node.Active).Name;

    private static bool CostIsRed(TalentUpLevelUI panel) => panel.UpLevelCost.Part<Text>("TextNum").Color == new RedText().redColor;

    private TalentUpLevelUI Inspect(Talent talent)
    {
        game.Step();
        game.Click(talent.ClickArea);
        return game.WaitForPopup<TalentUpLevelUI>();
    }
}
