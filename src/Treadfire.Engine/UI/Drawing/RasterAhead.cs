namespace Treadfire.Engine;

/// <summary>
/// Draws nothing of its node's tree, but has its sprites painted and its glyphs rasterised off the main thread at the sizes
/// they would have, so that a panel that later shows them does not stall on its first frames.
/// </summary>
public sealed class RasterAhead : Component, IHitFilter
{
    /// <summary>
    /// Whether the shared pages that its pictures go on are sent to the graphics card ahead too, one a frame, as they would be
    /// when first shown: a page's texture costs the software renderer 10 ms or more to make. Only for pictures that are sure
    /// to be shown soon, as a page sent ahead holds its memory from then on.
    /// </summary>
    public bool sendsPages;

    public bool AcceptsHit(Vector2 screen) => false;

    /// <summary>
    /// Draws the look of a tree ahead for a while, under a parent where it would be shown: its rectangles, layouts, images and
    /// texts, and nothing that acts, so that a panel which does things when it wakes can be warmed before it is first opened.
    /// With <paramref name="hidden"/>, the parts that wait hidden for the panel's code to show them are drawn too.
    /// </summary>
    public static Node Look(Node tree, Node parent, float seconds, bool hidden = false)
    {
        var root = new Node(tree.Name, parent);
        root.Add<RasterAhead>();
        ShowCells(tree, tree.CopyLook(root, IsLook), hidden);
        root.Destroy(seconds);
        return root;
    }

    // A list shows copies of the cells that wait hidden in it, so the look shows them where they wait.
    private static void ShowCells(Node tree, Node look, bool hidden)
    {
        for (var i = 0; i < tree.Children.Count; i++)
        {
            var (child, copy) = (tree.Children[i], look.Children[i]);
            if (hidden || (child.Name == VirtualView.TemplatesName && tree.Get<VirtualView>() is not null))
                copy.Active = true;
            ShowCells(child, copy, hidden);
        }
    }

    /// <summary>
    /// Reads the drawings of a tree's images, hidden parts included, on another thread, so that the first paint of each, at
    /// whatever size it is shown, only paints. For a tree that cannot be copied ahead, such as a panel that acts when it wakes.
    /// A drawing that cannot be read fails again where it is first shown, which reports it.
    /// </summary>
    public static Task Read(Node tree) =>
        Read(tree.GetAllInChildren<Image>(includeInactive: true).Select(image => image.Sprite).OfType<Sprite>());

    /// <summary>Reads the drawings of sprites on another thread, such as those that code will set.</summary>
    public static Task Read(IEnumerable<Sprite> sprites)
    {
        Sprite[] unread = [.. sprites.Distinct()];
        return Task.Run(() =>
        {
            foreach (var sprite in unread)
                sprite.Parse();
        });
    }

    private static bool IsLook(Component component) =>
        component is UIRect or Image or Text or LayoutGroup or SizeFitter or LayoutItem or AlphaGroup or ClipRect or IPartOfLook;
}

/// <summary>A component of the game's that decides what a tree shows, and so goes into its look drawn ahead.</summary>
public interface IPartOfLook;
