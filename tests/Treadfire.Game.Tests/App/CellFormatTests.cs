/*
 * Checks the parsers that turn text cells of the game's tables into lists, item records, bags and
 * weighted pools, and the helpers that work on the results. Entries are separated by semicolons
 * and their fields by commas. Parsers that look alike differ on empty, short or long entries, so
 * callers depend on each one's own answer. Tests that look up ids first open a TableWorld with the
 * rows they need.
 */
using static Treadfire.Game.Tests.TableWorld;

namespace Treadfire.Game.Tests;

public sealed class CellFormatTests
{
    /// <summary>
    /// Fields after the second are ignored and equal ids are summed. An id without a number counts
    /// as 1 only if the bag does not hold it yet: 7001;7001,3 gives 1 + 3 = 4, but 7001,3;7001
    /// stays 3.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("2002,20;;2001,500,9", "2002=20 2001=500")]
    [InlineData("2001,5;2001,7", "2001=12")]
    [InlineData("7001;7001", "7001=1")]
    [InlineData("7001;7001,3", "7001=4")]
    [InlineData("7001,3;7001", "7001=3")]
    public void An_item_list_becomes_a_bag(string text, string bag) =>
        Assert.Equal(bag, string.Join(' ', text.ToItemsDict().Select(entry => $"{entry.Key}={entry.Value}")));

    [Fact]
    public void Each_parser_has_its_own_answer_to_empty_and_odd_entries()
    {
        Assert.Equal(["a", " ", "b"], ";a; ;;b;".ToListStr());
        Assert.Equal(["a", " "], new[] { "a", null, "", " " }.ClearNullOrEmpty());
        Assert.Null("".ToListInt());
        // Here an empty entry becomes 0 and keeps its place, unlike in ToListStr, which drops it;
        // an empty cell gives null, not an empty list.
        Assert.Equal([1, 0, -2, 0], "1;; -2 ;".ToListInt());
        Assert.Equal("x is erro", Assert.Throws<FormatException>(() => "1;x".ToListInt()).Message);
        // Pairs need exactly two numbers, so 3,4,5 is dropped whole.
        Assert.Equal([(1, 2), (6, 7)], "1,2;3,4,5;;6,7".ToListPairInt());
        Assert.Equal([("a", 1), ("a", 2)], "a,1;b;a,2".ToItemDatas().Select(item => (item.tempalteId, item.itemNum)));
        Assert.Equal("", "2001".ToItemData().tempalteId);
        Assert.Equal(new("a", 5), "a,5,9".ToItemPair());
        Assert.Equal(0, "".ToItemPair().Value);
        Assert.Throws<FormatException>(() => "a".ToItemPair());
        Assert.Throws<FormatException>(() => "a,1.5".ToItemsDict());
    }

    [Fact]
    public void Merging_records_sums_items_and_keeps_pieces_apart()
    {
        ItemData[] records =
            [ItemData.OfPiece("A"), ItemData.OfItem("2001", 5), ItemData.OfItem("2001", 3), ItemData.OfPiece("A")];

        // The items merge into one record at the place of the first, 5 + 3 = 8, while two pieces
        // with the same uid remain two records.
        Assert.Equal([("A", 1), (null, 8), ("A", 1)], records.CombineItemDatas().Select(record => (record.uid, record.itemNum)));
    }

    [Fact]
    public void A_bag_is_searched_by_item_type_past_unknown_ids()
    {
        using var world = new TableWorld(Table("ItemTemplate", "car|4|1||||||", "7001|7|1|999|||||", "7010|7|1|1000|||||"));
        var bag = "lost;7010;car".ToItemsDict();

        Assert.Equal("car", bag.GetItemId(ItemType.Car));
        Assert.False(bag.ContainItemType(ItemType.Equip));
        Assert.False(bag.ContainRandomEquip());
        Assert.Contains((LogLevel.Error, "ItemTemplate中不存在key:lost"), world.LogLines);

        // Both calls change the bag itself: car becomes 1 + 2 = 3, 7001 joins at the end, and then
        // the signs turn. The rows 7001 and 7010 differ in one field, 999 against 1000, and just
        // the first makes ContainRandomEquip true, even with a negative count.
        bag.ToCombineItems("7001,2;car,2".ToItemsDict()).ReverseValue();
        Assert.True(bag.ContainRandomEquip());
        Assert.Equal([-1, -1, -3, -2], bag.Values);
    }

    /// <summary>
    /// The type decides what fills the format: B, both values, the skill name found under A,
    /// nothing, or A alone. An unknown id comes back as its own text.
    /// </summary>
    [Theory]
    [InlineData(0, "{0}", "B")]
    [InlineData(1, "{0} {1}", "A B")]
    [InlineData(2, "{0} {1}", "Rockets B")]
    [InlineData(4, "{0}", "{0}")]
    [InlineData(13, "{0}", "A")]
    [InlineData(1005, "{0}", "A")]
    public void An_attribute_fills_its_text_by_type(int type, string format, string text)
    {
        using var world = new TableWorld(
            Table("EquipSpecialAttrTemplate", $"id|{type}|1|A|B|{format}|True"),
            Table("SkillTemplate", "A|||||||||||||||Rockets|"));

        Assert.Equal(text, "id".EquipSpecialAttrIdToDes());
        Assert.Equal("other", "other".EquipSpecialAttrIdToDes());
    }

    /// <summary>
    /// The first entry's weight is raised by one: 0 against 5 becomes 1 in 6, and 2 against 2
    /// becomes 3 in 5. The malformed entry is skipped. Over 4000 draws the tolerance is nearly four
    /// standard deviations, so chance rarely fails it.
    /// </summary>
    [Theory]
    [InlineData("a,1,1;b,0,1", 1.0)]
    [InlineData("a,0,1;b,5,1", 1.0 / 6)]
    [InlineData("a,2,1;odd;b,2,1", 3.0 / 5)]
    public void A_pool_gives_its_first_entry_one_more_weight(string pool, double shareOfFirst)
    {
        using var world = new TableWorld();
        var weights = pool.ToRandomItemWeights();

        var firsts = Enumerable.Range(0, 4000).Count(_ => weights.Random()!.templateId == "a");

        Assert.Equal(shareOfFirst, firsts / 4000.0, tolerance: 0.03);
    }
}
