namespace Treadfire.Game.Tests;

/// <summary>The names under the cells of reward screens, in every language.</summary>
public sealed class ItemCaptionTests
{
    [Theory]
    [MemberData(nameof(PanelVariantTests.Locales), MemberType = typeof(PanelVariantTests))]
    public void Every_item_and_piece_is_named_in_full_at_a_readable_size(string locale)
    {
        using var game = TestGame.Bare(new HeadlessOptions { Locale = locale });
        var caption = Content.Template("NamedRewardItem").Copy(UIMgr.Mid).Require<ListItemItem>().Caption!;
        game.Step();
        Assert.Equal(new Vector2(124f, 46f), caption.Rect.Bounds.Size);

        var names = ItemTemplate.Lis().Select(item => item.Name).Concat(EquipTemplate.Lis().Select(piece => piece.name));
        var unfit = new List<string>();
        foreach (var name in names.Where(name => name != "").Distinct())
        {
            caption.ShowItemName(name, ItemKindLook.Other);
            if (caption.Overflows || caption.ShownSize < 18f || caption.Value.StartsWith('@'))
                unfit.Add($"{name}: {string.Join('|', caption.ShownLines)} at {caption.ShownSize}");
        }
        Assert.Empty(unfit);

        // A short name keeps the line under the cell and the size of its neighbours.
        caption.ShowItemName(ItemTemplate.Tem("2001")!.Name, ItemKindLook.Currency);
        Assert.Equal((1, 19f), (caption.ShownLines.Count(), caption.ShownSize));
    }
}
