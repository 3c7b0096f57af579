/*
 * Checks the player's equipment: its stored form, level costs, wearing, stats, attributes, list
 * order, badge and developer grants. Piece puts a piece into the inventory and returns its id,
 * which the calls on Equipment take. The tests then read the effect from Equipment, the purse, the
 * tank's stats or the events raised. Tests about saved data restart the game and look again. The
 * expected numbers follow from the template, quality and level given to Piece.
 */
namespace Treadfire.Game.Tests;

public sealed class EquipmentTests : InventoryTest
{
    /// <summary>
    /// Fetched anew at each use, so it does not hold on to an object from before a restart.
    /// </summary>
    private static TankDataEntity Stats => GameData.Instance.tankDataEntity;

    [Fact]
    public void The_inventory_is_stored_in_its_fixed_form()
    {
        // The id of a piece contains the game's time, so the clock has to be set before the piece
        // is made.
        Game.Date = new DateTime(2030, 3, 4, 15, 5, 9);

        Equipment.WareEquip(Piece("20", quality: 2));

        const string Uid = "3/4/2030 3:05:09 PM_0";
        // The text is compared character by character, so the order of the fields counts as well.
        // The position is stored as the number 5 in the piece but by the name "Power" in the slot
        // table. The line breaks are there for reading and are removed.
        Assert.Equal(
            $$$"""
            {"dict_Equips":{"{{{Uid}}}":{"UID":"{{{Uid}}}","TemplateId":"20","Level":1,"Quality":2,"InitLevel":1,"InitQuality":2,
            "IsEquiped":true,"EquipPos":5,"EquipCarId":""}},
            "dict_Equipeds":{"Power":"{{{Uid}}}"},"screen":0,"MaxSynthesisSelectNum":3}
            """.ReplaceLineEndings(""),
            Store.GetString("LDEEquip"));
    }

    [Fact]
    public void A_restart_within_the_same_second_loses_no_piece()
    {
        var moment = Game.Date;
        var first = Piece();
        Game.Restart();
        // The id is built from the time and a number. With the clock put back after the restart, a
        // repeated id would overwrite the first piece and leave one instead of two.
        Game.Date = moment;

        Assert.NotEqual(first, Piece());
        Assert.Equal(2, Equipment.dict_Equips.Count);
    }

    [Fact]
    public void A_level_costs_gold_and_material_and_a_refusal_costs_nothing()
    {
        var gun = Piece(level: 3);
        Equipment.WareEquip(gun);
        var attack = Stats.GetAtk();

        // Level 3 to 4 costs 300 gold and 3 parts, so this purse is one short of each.
        Bag.ChangeItems($"{Gold},299;{GunParts},2".ToItemsDict());
        Assert.False(Equipment.UpEquipLevel(gun));
        Game.WaitFor<ShopGenTipsUI>();
        // The gold now suffices with 1300, but the parts are still 2. The refusal must leave both
        // alone and not take the gold first.
        Bag.ChangeItems(Gold, 1001);
        Assert.False(Equipment.UpEquipLevel(gun));
        Assert.Equal((1300, 2), Purse());

        // With 12 parts the level goes through: 1300 - 300 = 1000 gold and 12 - 3 = 9 parts
        // remain.
        Bag.ChangeItems(GunParts, 10);
        Assert.True(Equipment.UpEquipLevel(gun));
        Assert.Equal((1000, 9), Purse());
        Assert.Equal(attack + 1, Stats.GetAtk());
        Assert.Equal(1, GameStaticData.GetTotalCount(TaskType.LevelUpEquip));

        // The purse would cover a further level at 400 gold and 4 parts, yet the piece is refused.
        // The gold price is then reported as int.MaxValue, while the material price goes on
        // following the level.
        Assert.False(Equipment.UpEquipLevel(gun));
        Assert.Equal("@1040".ToLocalString(), Toast());
        Assert.Equal((1000, 9), Purse());
        Assert.Equal((int.MaxValue, 4), (Equipment.GetUpLevelCostCoinNum(gun), Equipment.GetUpLevelCostMaterailNum(gun)));
    }

    [Fact]
    public void Wearing_replaces_the_piece_in_the_slot()
    {
        var (old, better) = (Piece(), Piece("11", quality: 2));
        var events = new List<string>();
        var bare = Stats.GetAtk();
        Equipment.WareEquip(old);
        // The listeners join after the first piece is on, so they hear the swap alone.
        Equipment.onTakeOffEquip += uid => events.Add($"off {uid}");
        Equipment.onWareEquip += uid => events.Add($"on {uid}");

        Assert.True(Equipment.CheckIsReplace("", better));
        Equipment.WareEquip(better);
        // Wearing the worn piece again and taking off one that is not worn must both pass without
        // an event, as the list below shows.
        Equipment.WareEquip(better);
        Equipment.TakeOffEquip(old);

        Assert.Equal([$"off {old}", $"on {better}"], events);
        Assert.Equal([old], Equipment.GetNotWareData());
        Assert.Equal(bare + 9, Stats.GetAtk());
        Equipment.TakeOffEquip(better);
        Assert.Equal(bare, Stats.GetAtk());
    }

    [Fact]
    public void Worn_pieces_give_stats_power_tags_and_their_unlocked_attributes()
    {
        var gun = Piece("11", quality: 2, level: 2);
        Equipment.WareEquipOnlyData(gun);
        Equipment.WareEquipOnlyData(Piece("20"));
        // A spare piece of high quality. It must not count towards the stats, tags or attributes
        // of what is worn.
        Piece("11", quality: 6);

        Assert.Equal((10, 50, 19 + 10), (Equipment.GetCarAttack(), Equipment.GetCarHP(), Equipment.GetPowerNum()));
        Assert.Equal((2, 0), (Equipment.GetEquipTagNum("blue"), Equipment.GetEquipTagNum("red")));
        Assert.Equal(["a", "b"], Equipment.GetEquipAllSpecialAttrIds(gun));
        Assert.Equal(
            (true, false, false),
            (Equipment.CheckIsUnLockAttr(gun, "a"), Equipment.CheckIsUnLockAttr(gun, "b"), Equipment.CheckIsUnLockAttr("gone", "a")));
        Assert.Equal(["a", "a"], Equipment.GetCarUnLockSpecialAttr(""));
        // Quality 2 has unlocked "a" on the gun, and the step to 3 adds "b". The other worn piece
        // contributes its own "a", so the same attribute can appear twice.
        Equipment.UpEquipQuality(gun);
        Assert.Equal(["b", "a", "a"], Equipment.GetCarUnLockSpecialAttr(""));
    }

    [Fact]
    public void A_saved_piece_that_the_tables_lack_is_kept_and_skipped()
    {
        var lost = Piece();
        Equipment.WareEquip(lost);
        // An id that the tables do not know. It is saved and loaded again, so the start itself has
        // to cope with it.
        Equipment.dict_Equips[lost].TemplateId = "retired";
        Equipment.Save();
        Game.Restart();

        Assert.Equal((0, 0), (Equipment.GetCarAttack(), Equipment.GetPowerNum()));
        var gun = Piece();
        Equipment.WareEquip(gun);
        Game.Restart();

        // The list for merging includes the worn gun but leaves out the unknown piece. That piece
        // stays in the inventory and has given up its slot to the gun.
        Assert.Equal([gun], Equipment.GetNotWareForSynthesisData());
        Assert.False(Equipment.dict_Equips[lost].IsEquiped);
    }

    [Theory]
    [InlineData(E_EquipsScreen.Quality, "ZCEBAD", "BADZCE")]
    [InlineData(E_EquipsScreen.Pos, "ZEBADC", "BADZEC")]
    [InlineData(E_EquipsScreen.Level, "EBAZCD", "BADEZC")]
    [InlineData((E_EquipsScreen)7, "ABCDEZ", "ABCDEZ")]
    public void The_lists_follow_the_chosen_order(E_EquipsScreen screen, string spare, string forMerging)
    {
        // By quality the spare list runs Z (6), C (5), then the fours by level: E, B, A, D. For
        // merging, the three pieces alike in template and quality, B, A and D, come first and the
        // rest follow in the chosen order. An unknown order leaves the pieces as they were added.
        Equipment.screen = screen;
        var names = new Dictionary<string, char>
        {
            [Piece("10", 4, level: 3)] = 'A',
            [Piece("10", 4, level: 5)] = 'B',
            [Piece("20", 5)] = 'C',
            [Piece("10", 4)] = 'D',
            [Piece("11", 4, level: 6)] = 'E',
            [Piece("10", 6)] = 'Z',
        };

        Assert.Equal(spare, string.Concat(Equipment.GetNotWareData().Select(uid => names[uid])));
        Assert.Equal(forMerging, string.Concat(Equipment.GetNotWareForSynthesisData().Select(uid => names[uid])));
    }

    [Fact]
    public void The_badge_shows_an_empty_slot_a_better_piece_or_an_affordable_level()
    {
        new Node("Badges").Add<RedPointManager>();
        var worn = Piece(quality: 2);
        Assert.True(IsBadged(RedPointType.Equip));

        Equipment.WareEquip(worn);
        // A higher level alone does not make a piece better than the worn one; the badge waits for
        // a higher quality, as with the next piece.
        Piece(quality: 2, level: 4);
        Assert.False(IsBadged(RedPointType.Equip));

        var better = Piece(quality: 3);
        Assert.True(IsBadged(RedPointType.Equip));
        Equipment.RemoveEquip(better);
        Assert.False(IsBadged(RedPointType.Equip));

        // Exactly the price of going from level 1 to 2. The badge goes out again once MaxLevel is
        // 2, although the purse has not changed.
        Bag.ChangeItems($"{Gold},100;{GunParts},1".ToItemsDict());
        Assert.True(Equipment.CheckPosHasRed(E_EquipPos.Arms) && Equipment.GetRed());
        GameManager.Instance.MaxLevel = 2;
        Assert.False(Equipment.GetRed());
    }

    [Fact]
    public void The_developer_grants_give_every_kind_and_material()
    {
        Equipment.AddTestData();
        Bag.AddTestData();
        // The generated piece goes into the inventory as well as being returned, so it can be
        // looked up by its id and shows the requested level.
        var extra = Equipment.RandomGenEquip(2, E_EquipQuality.Fine)!;

        Assert.Equal(4, Equipment.dict_Equips.Values.Count(piece => piece.Quality == E_EquipQuality.LegendsAndMyths));
        Assert.Equal(2, Equipment.dict_Equips[extra.uid!].InitLevel);
        Assert.Equal(3000, Bag.GetItemNum(EngineParts));
    }
}
