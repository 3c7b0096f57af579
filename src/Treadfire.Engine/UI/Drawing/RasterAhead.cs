namespace Treadfire.Engine;

/// <summary>
/// Draws nothing of its node's tree, but has its sprites painted off the main thread at the sizes they would have, so that a
/// panel that later shows them does not stall on its first frames. Its glyphs are rasterised as usual, which is cheap.
/// </summary>
public sealed class RasterAhead : Component, IHitFilter
{
    public bool AcceptsHit(Vector2 screen) => false;

    /// <summary>
    /// Reads the drawings of a tree's images, hidden parts included, on another thread, so that the first paint of each, at
    /// whatever size it is shown, only paints. For a tree that cannot be copied ahead, such as a panel that acts when it wakes.
    /// A drawing that cannot be read fails again where it is first shown, which reports it.
    /// </summary>
    public static Task Read(Node tree)
    {
        Sprite[] unread = [.. tree.GetAllInChildren<Image>(includeInactive: true).Select(image => image.Sprite).OfType<Sprite>().Distinct()];
        return Task.Run(() =>
        {
            foreach (var sprite in unread)
                sprite.Parse();
        });
    }
}
