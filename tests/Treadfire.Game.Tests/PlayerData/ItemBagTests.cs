/*
 * Checks that ChangeItem and ChangeItems send each kind of item to the place that keeps it, and
 * that the records they return match what arrived. Stackable items are counted in the bag, pieces
 * go to the equipment, and gold, stamina, experience and cars go to their own owners. Each test
 * grants or takes items through the bag and then reads both sides.
 */
namespace Treadfire.Game.Tests;

public sealed class ItemBagTests : InventoryTest
{
    [Fact]
    public void A_grant_comes_back_merged_and_sorted_and_an_unknown_id_stops_nothing()
    {
        var records = Bag.ChangeItems([new("fineGun", 2), new(GunParts, 2), new("lost", 1), new(Gems, 10), new(GunParts, 3)]);

        // The two entries of parts merge into 2 + 3 = 5. Pieces do not merge: each has a record
        // with its own uid and a count of 0.
        Assert.Equal([(Gems, 10), (GunParts, 5), ("fineGun", 0), ("fineGun", 0)],
            records.Select(item => (item.tempalteId, item.itemNum)));
        Assert.Equal(Equipment.dict_Equips.Keys.Order(), records.Skip(2).Select(item => item.uid).Order());
        Assert.All(Equipment.dict_Equips.Values,
            piece => Assert.Equal(("11", E_EquipQuality.Fine), (piece.TemplateId, piece.Quality)));
        // The saved bag holds counts only, with no trace of the two pieces.
        Assert.Equal("""{"items":{"5001":5,"2002":10}}""", Store.GetString("LDEItems"));
    }

    [Fact]
    public void A_cost_above_the_count_empties_the_entry_and_pieces_cannot_be_taken()
    {
        var changes = new List<string>();
        Bag.ChangeItems([new(Gems, 3), new("gun", 1)]);
        Bag.onItemDataChanged += changes.Add;

        // 3 - 5 removes the entry instead of storing -2. Taking a part that was never held leaves
        // the bag empty too, yet it still raises the change event.
        Bag.ChangeItems([new(Gems, -5), new(GunParts, -1)]);

        Assert.Empty(Bag.items);
        Assert.Equal([Gems, GunParts], changes);
        Assert.Empty(Bag.ChangeItem("gun", -1));
        Assert.Single(Equipment.dict_Equips);
    }

    [Fact]
    public void A_count_stops_at_the_largest_instead_of_wrapping_round()
    {
        Bag.ChangeItemNum(Gems, int.MaxValue - 1);
        // A plain sum would wrap round to a negative count.
        Bag.ChangeItemNum(Gems, 5);

        Assert.Equal(int.MaxValue, Bag.GetItemNum(Gems));
    }

    [Fact]
    public void Gold_stamina_experience_and_cars_go_to_their_keepers()
    {
        var stamina = LocalDataManager.Get<LDEPhysicalStrength>();
        var staminaBefore = stamina.CurrentPhysicalStrength;

        // The experience is one more than the level costs, so level 2 is reached with 1 left over,
        // and that rest is what the bag reports for 1001. The cost is read before the grant
        // changes it.
        Bag.ChangeItems($"2001,50;2003,4;1001,{GameManager.Instance.GetPlayerUpLevelExp() + 1};car".ToItemsDict());
        GameManager.Instance.UseGold(20);

        Assert.Equal(30, Bag.GetItemNum(Gold));
        Assert.Equal((staminaBefore + 4, 0), (stamina.CurrentPhysicalStrength, Bag.GetItemNum("2003")));
        Assert.Equal((2, 1), (GameManager.Instance.playerLevel, Bag.GetItemNum("1001")));
        Assert.Contains("car2", GameManager.Instance.list_carSkinId);
    }

    /// <summary>
    /// Three units make three draws: one piece each from 7001, also when reached through the
    /// mystery item, and two parts each from 7010, so 6. Group 7002 has nothing to draw.
    /// </summary>
    [Theory]
    [InlineData("7001", 3, 0)]
    [InlineData("mystery", 3, 0)]
    [InlineData("7010", 0, 6)]
    [InlineData("7002", 0, 0)]
    public void A_group_draws_once_for_each_unit(string group, int pieces, int materials)
    {
        var records = Bag.ChangeItems(group, 3);

        Assert.Equal((pieces, materials), (Equipment.dict_Equips.Count, Equipment.GetUpLevelMaterials().Values.Sum()));
        // Pieces are told apart by their uid, and as they count 0 the sum covers the materials
        // alone.
        Assert.Equal((pieces, materials), (records.Count(item => item.uid is not null), records.Sum(item => item.itemNum)));
    }

    [Fact]
    public void The_reward_panel_opens_only_for_something()
    {
        var closed = 0;
        Bag.ChangeItems([new("lost", 1)], showRewardUI: true, () => closed++);
        // A few frames in which a panel would have opened; the unknown item leaves no record to
        // show.
        Game.Step(5);
        Assert.False(Game.IsOpen<GetRewardUI>());

        Bag.ChangeItems([new(Gems, 1)], showRewardUI: true, () => closed++);
        Game.WaitFor<GetRewardUI>();
        Mgrs.UI.Close<GetRewardUI>();
        // One call in total for both grants, although each passed the callback.
        Assert.Equal(1, closed);
    }
}
