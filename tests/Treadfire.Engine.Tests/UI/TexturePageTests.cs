namespace Treadfire.Engine.Tests;

public sealed class TexturePageTests
{
    // A picture shares the shelf of a slightly taller one, but never lies on a shelf lower than itself.
    [Theory]
    [InlineData(36, 28, true)]
    [InlineData(28, 36, false)]
    [InlineData(60, 20, false)]
    public void A_picture_goes_on_a_shelf_that_holds_it(int firstHeight, int secondHeight, bool shared)
    {
        var page = new TexturePage(256, 256);
        var first = page.TryAdd(new uint[10 * firstHeight], 10, firstHeight)!.Value;
        var second = page.TryAdd(new uint[10 * secondHeight], 10, secondHeight)!.Value;

        Assert.Equal(shared, first.TopLeft.Y == second.TopLeft.Y);
        var (firstBottom, secondTop) = (first.BottomRight.Y * 256, second.TopLeft.Y * 256);
        Assert.True(shared || secondTop >= firstBottom, "The pictures overlap.");
    }
}
