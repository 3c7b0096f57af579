/*
 * Opens the reward popup with the same two items through each of its three input forms and expects
 * the same cells in the same order. The opening callback fills the panel and sets a title only
 * when the case has one. A click on the backdrop must then close the popup and run the closing
 * callback once.
 */
namespace Treadfire.Game.Tests;

/// <summary>The "you got" popup as its openers fill it: by records, by counts, with or without a title of their own.</summary>
public sealed class RewardPopupTests : IDisposable
{
    private readonly TestGame game = TestGame.AtChapter(3);

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string?> Openers => new()
    {
        { "counts", null },
        { "pairs", "@Equipment_Compose_Success" },
        { "records", null },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void The_popup_lists_what_it_is_handed_in_order_and_its_backdrop_closes_it(string form, string? titleKey)
    {
        // Counts runs of the closing callback, so a popup that closed twice would show as 2.
        var closed = 0;
        Mgrs.UI.Open<GetRewardUI>(UILayer.High, panel =>
        {
            switch (form)
            {
                case "counts":
                    panel.SetScrollViewRewardsData(new Dictionary<string, int> { [LDEItems.GenId] = 5, [LDEItems.CoinId] = 100 });
                    break;
                case "pairs":
                    panel.SetScrollViewRewardsData([new KeyValuePair<string, int>(LDEItems.GenId, 5), new(LDEItems.CoinId, 100)]);
                    break;
                default:
                    panel.SetScrollViewRewardsData([ItemData.OfItem(LDEItems.GenId, 5), ItemData.OfItem(LDEItems.CoinId, 100)]);
                    break;
            }
            if (titleKey is not null)
                panel.SetTextTitleNameData(titleKey.ToLocalString());
        }, () => closed++);
        var popup = game.WaitForPopup<GetRewardUI>();

        // Inactive cells are left out, so only what the player sees is compared.
        var cells = popup.ScrollViewRewards.Content.Node.Children.Where(cell => cell.Active)
            .Select(cell => cell.Require<ListAllItem>().Item)
            .ToList();
        Assert.Equal([LDEItems.GenId, LDEItems.CoinId], cells.Select(cell => cell.itemTemplate?.key));
        // Without a title of its own, the popup must show its default text.
        Assert.Equal((titleKey ?? "@GetResources").ToLocalString(), popup.TextTitleName.Value);

        game.Click(popup.ImageMask.Node);
        Assert.Equal((false, 1), (game.IsOpen<GetRewardUI>(), closed));
    }
}
