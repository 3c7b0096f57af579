/*
 * Plays one long scenario on a headless game: win the first battle, open its two boxes, wear and
 * improve a gun, level a talent, buy a car, then restart and compare. The home screens are worked
 * by presses on their widgets; only the gold missing for the car is granted directly. Badges is
 * the running check between stages, and the other private helpers carry out a stage or a step of
 * one on the shared game. The stages lean on what earlier ones earned or spent, so their order
 * matters.
 */
using static Treadfire.Game.Tests.TableWorld;

namespace Treadfire.Game.Tests;

/// <summary>The loop of the game, by pointer alone: a battle, its rewards, a stronger car, and all of it kept.</summary>
public sealed class GrowthLoopTests : IDisposable
{
    private const string Gun = "101";
    private const string CarForGold = "car4";

    /// <summary>
    /// The replaced tables make the dots checked below rest on known boxes, one talent and known
    /// drops. The first field of a MapRewardTemplate row is the box id that RewardsChapterIds holds
    /// at the end: the boxes opened by index 0 and 1 are rows 101 and 102.
    /// </summary>
    private readonly TestGame game = TestGame.AtChapter(1, options: new HeadlessOptions
    {
        Content = ContentLibrary.Shipped.With(
            Table("TalentDetailTemplate", "atk|Gun|0|3|0|100|+{0}|talent_attack|1"),
            Table("TalentLevelTemplate", "1|atk|"),
            Table("MapRewardTemplate", "101|1|1|6111|3", "102|1|2|5001|5", "201|2|1|2001|1", "202|2|2|2001|1", "203|2|3|2001|1"),
            Table("PassCheckPointRewardTemplate", [.. Enumerable.Range(1, 9).Select(block => $"1_{block}||500")]),

            // Enemies drop no materials, so that what the badges show comes of the boxes alone, however the battle goes.
            Table("EnemyDropTemplate", "soldier|8001,300,1", "vehicle|8001,900,1;2002,100,1", "elite|8001,5000,1;2002,2500,3",
                "boss|2002,10000,8", "crate|8001,2000,1;2001,6000,20")),
    });

    /// <summary>
    /// Looked up at each use, so the checks after the restart read what LocalDataManager holds
    /// then, not an object kept from before.
    /// </summary>
    private static LDEEquip Equipment => LocalDataManager.Get<LDEEquip>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_won_battle_pays_for_equipment_a_talent_and_a_car_that_a_restart_keeps()
    {
        Assert.Equal((false, true), Badges());
        game.Click(game.WaitForPopup<MainUI>().BtnStartGame);
        game.DriveUntil<FinishUI>();
        game.DriveUntil<MainUI>();
        Assert.Equal((2, (false, true)), (game.State.MaxLevel, Badges()));

        OpenBox(0);
        Assert.Equal((true, true), Badges());
        var tab = game.OpenTab<EquipUI>();
        game.Click(Inspect(tab.ScrollViewEquips.CellAt(0)!.Node).BtnWare.Node);
        Assert.Equal((false, true), Badges());

        OpenBox(1);
        Assert.Equal((true, true), Badges());
        // Opening a box switched to the map tab, which replaces the equipment page, so the page
        // has to be fetched again.
        tab = game.OpenTab<EquipUI>();
        UpgradeAndReset(tab);
        Merge(tab);

        game.Click(game.OpenTab<TalentUI>().ScrollViewTalent.CellAt(0)!.Node.Require<ListItemTalent>().NormalTalent.ClickArea);
        game.Click(game.WaitForPopup<TalentUpLevelUI>().BtnUpLevel);
        Assert.Equal((true, false), Badges());

        BuyCarWithAllGold();
        Assert.Equal((false, false), Badges());
        game.Click(game.WaitFor<TopPanel>().Level.Part("ImageIcon"));
        game.Click(game.WaitForPopup<SettingUI>().BtnYinYue.Node);
        // Taken last before the restart, so the figures include the worn gun, the talent and the
        // car.
        var stats = (GameData.Tank.GetAtk(), GameData.Tank.GetHp());

        game.Restart();

        Assert.Equal((false, false), Badges());
        Assert.Equal(stats, (GameData.Tank.GetAtk(), GameData.Tank.GetHp()));
        // One piece remains of the three merged. It is still worn and still at level 2, so merging
        // keeps both the level and the slot.
        Assert.Equal(
            [(Gun, E_EquipQuality.Fine, 2, true)],
            Equipment.dict_Equips.Values.Select(piece => (piece.TemplateId, piece.Quality, piece.Level, piece.IsEquiped)));
        Assert.Equal(["1_0"], LocalDataManager.Get<LDETalent>().upLevelTalentId);
        // These are box ids. The "101" here has nothing to do with the gun's template id, which is
        // the same text.
        Assert.Equal(["101", "102"], LocalDataManager.Get<LDEMain>().RewardsChapterIds);
        Assert.Equal((CarForGold, 0), (game.State.GetSkinId(SkinType.Car), game.State.goldCount));
        Assert.False(LocalDataManager.Get<LDESetting>().OpenYinYue);
    }

    /// <summary>The dots of the tab bar, once the entities have had their tick.</summary>
    private (bool Equipment, bool Talents) Badges()
    {
        var tabs = game.WaitFor<MainFuncUI>().Node;
        game.Run(1.1f);
        // The talent page sits behind the Strength tab.
        return (tabs.Part(MainFuncType.Equip).Part("ImageRed").Active, tabs.Part(MainFuncType.Strength).Part("ImageRed").Active);
    }

    /// <summary>
    /// Leaves the map tab open with the reward popup dismissed.
    /// </summary>
    private void OpenBox(int index)
    {
        game.Click(game.OpenTab<MainUI>().ScrollViewRewards.CellAt(index)!.Node);
        game.Click(game.WaitForPopup<GetRewardUI>().ImageMask.Node);
        game.Step();
    }

    private EquipInfoUI Inspect(Node cell)
    {
        game.Step();
        game.Click(cell);
        return game.WaitForPopup<EquipInfoUI>();
    }

    // Ends with the gun at level 2.
    private void UpgradeAndReset(EquipUI tab)
    {
        // Slot "1" is the one WornIn knows as Arms. The node is used again after the reset, so the
        // page must stay open throughout.
        var (gold, slot) = (game.State.goldCount, tab.EquipPos.Part("1"));
        var sheet = Inspect(slot);
        game.Click(sheet.BtnUpLevel.Node);
        game.Click(sheet.BtnUpLevel.Node);
        Assert.Equal(3, Equipment.WornIn(E_EquipPos.Arms)!.Level);
        var spent = gold - game.State.goldCount;

        game.Click(sheet.BtnDecompose.Node);
        game.Click(game.WaitForPopup<GetEquipMaterialsReturnUI>().BtnOk.Node);
        // The reset refunds a share of the spent gold, rounded up. With 1000 gold, 301 spent and a
        // share of 0.5, the player ends at 1000 - 301 + 151 = 850.
        Assert.Equal(gold - spent + (int)MathF.Ceiling(spent * Equipment.EquipmentReturnNum()), game.State.goldCount);
        Assert.True(slot.Find("ImageRed")!.Active);

        sheet = Inspect(slot);
        game.Click(sheet.BtnUpLevel.Node);
        game.Click(sheet.ImageMask.Node);
        game.Step();
    }

    private void Merge(EquipUI tab)
    {
        game.Click(tab.BtnSynthesis.Node);
        var panel = game.WaitForPopup<EquipSynthesisUI>();
        // The three picks include the worn gun, which is why the bag list is empty afterwards.
        for (var i = 0; i < 3; i++)
            game.Click(panel.ScrollViewSynthesisEquips.CellAt(i)!.Node);
        game.Click(panel.BtnSynthesis.Node);
        game.Click(game.WaitForPopup<EquipSynthesisSuccessUI>().BtnSynthesis.Node);
        game.Click(panel.ImageMask.Node);
        Assert.Equal(0, tab.ScrollViewEquips.Count);
    }

    // One battle does not pay for a car, so the rest of the price is a gift.
    private void BuyCarWithAllGold()
    {
        // Brings the wallet to exactly the price, so that the purchase leaves the 0 gold that the
        // last check expects and the equipment dot goes out.
        game.State.AddGold(SkinTemplate.Tem(CarForGold)!.cost - game.State.goldCount);
        var garage = game.OpenTab<SkinUI>();
        game.PickCar(garage, CarForGold);
        game.Click(garage.ccBuyBtn);
        game.Click(garage.ccEquBtn);
    }
}
