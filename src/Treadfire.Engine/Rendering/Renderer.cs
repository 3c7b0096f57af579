namespace Treadfire.Engine;

/// <summary>Something seen in the world. While enabled, it is asked to draw itself whenever a picture is made.</summary>
public abstract class Renderer : Component
{
    private static readonly PerGame<List<Renderer>> shown = new(() => []);

    /// <summary>Multiplies the colours drawn. Above 1 it brightens them towards white.</summary>
    public Color color = Color.White;

    private int slot = -1;

    internal static List<Renderer> Shown => shown.Value;

    /// <summary>The stage that has claimed this renderer for the picture being collected.</summary>
    internal Stage? Stage { get; set; }

    /// <summary>Only describes the picture: a headless game never calls it, so it must not change the game.</summary>
    protected internal abstract void Draw(DrawList list);

    protected override void OnEnabled()
    {
        slot = Shown.Count;
        Shown.Add(this);
    }

    protected override void OnDisabled()
    {
        var all = Shown;
        var last = all[^1];
        all[last.slot = slot] = last;
        all.RemoveAt(all.Count - 1);
    }
}
