namespace Treadfire.Engine;

/// <summary>
/// Draws nothing of its node's tree, but has its sprites painted off the main thread at the sizes they would have, so that a
/// panel that later shows them does not stall on its first frames. Its glyphs are rasterised as usual, which is cheap.
/// </summary>
public sealed class RasterAhead : Component, IHitFilter
{
    public bool AcceptsHit(Vector2 screen) => false;
}
