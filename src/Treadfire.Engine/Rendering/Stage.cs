namespace Treadfire.Engine;

/// <summary>
/// A little world of its own: the subtree is hidden from the main camera, and drawn by its own <see cref="Camera"/> into a
/// texture that a panel can show. Without a <see cref="Lighting"/> of its own its background is clear.
/// </summary>
public sealed class Stage : Component
{
    private static readonly PerGame<List<Stage>> open = new(() => []);

    /// <summary>The picture's width in canvas units; the texture follows the window's scale.</summary>
    public int width = 512;

    public int height = 512;

    internal static List<Stage> Open => open.Value;

    protected override void OnEnabled() => Open.Add(this);

    protected override void OnDisabled() => Open.Remove(this);
}
