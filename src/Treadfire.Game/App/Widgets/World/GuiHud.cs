namespace Treadfire.Game;

/// <summary>A widget that follows a world object across the screen. It must be anchored at the lower left.</summary>
public class GuiHud : UIComponent
{
    /// <summary>The object followed.</summary>
    public Node? Tager;

    public float smoothSpd = 5f;

    /// <summary>Keeps the whole widget this far inside the screen's edges; below zero it may leave the screen.</summary>
    public float keepInside = -1f;

    /// <summary>Canvas units at the top of the screen, under the HUD's bar, that the widget keeps below while it stands there.</summary>
    public float topInset;

    /// <summary>
    /// Widgets of one group show one to a place: one that would cover another of its group, shown earlier in the frame,
    /// hides until they part. Empty: no group.
    /// </summary>
    public string overlapGroup = "";

    private static readonly PerGame<(int Frame, Dictionary<string, List<Box2>> Shown)> groups = new(() => (-1, []));

    private UIRect? sCanvas;
    private Vector2 _posOffset;

    /// <summary>Where the widget was last headed.</summary>
    public Vector2 ObjPos { get; private set; }

    /// <summary>Follows another object, and jumps to it at once.</summary>
    public void SetTarget(Node? target, Vector2 offset)
    {
        (Tager, _posOffset) = (target, offset);
        HUDFollow(smooth: false);
    }

    public void HUDFollow(bool smooth)
    {
        if (!Tager.Exists() || Camera.Main is not { } camera)
            return;
        if (!sCanvas.Exists())
            sCanvas = UIMgr.Low.Rect;

        ObjPos = Inside(sCanvas.Bounds.Size * camera.WorldToViewport(Tager.Position).XY + _posOffset);
        var from = Rect.AnchoredPosition;
        Rect.AnchoredPosition = smooth && float.IsFinite(from.X + from.Y) ? from.LerpTo(ObjPos, Time.Delta * smoothSpd) : ObjPos;
    }

    private Vector2 Inside(Vector2 at)
    {
        var (size, pivot) = (Rect.Bounds.Size, Rect.Pivot);
        if (topInset > 0f && sCanvas is not null)
        {
            var lowest = sCanvas.Bounds.Size.Y - topInset - size.Y * (1f - pivot.Y);
            if (at.Y > lowest && at.Y - size.Y * pivot.Y < sCanvas.Bounds.Size.Y)
                at.Y = lowest;
        }

        if (keepInside < 0f || sCanvas is null)
            return at;
        var low = new Vector2(keepInside);
        var high = Vector2.Max(low, sCanvas.Bounds.Size - low - size);
        return Vector2.Clamp(at - size * pivot, low, high) + size * pivot;
    }

    // Whether the widget may show where it stands now, given the others of its group shown before it in this frame.
    private bool TakesPlace()
    {
        if (overlapGroup.Length == 0)
            return true;
        var state = groups.Value;
        if (state.Frame != Time.Frame)
            groups.Value = state = (Time.Frame, []);
        var shown = state.Shown.TryGetValue(overlapGroup, out var list) ? list : state.Shown[overlapGroup] = [];
        var place = new Box2(Rect.AnchoredPosition - Rect.Bounds.Size * Rect.Pivot, Rect.AnchoredPosition + Rect.Bounds.Size * (Vector2.One - Rect.Pivot));
        if (shown.Exists(other => other.Intersect(place).Size is { X: > 0f, Y: > 0f }))
            return false;
        shown.Add(place);
        return true;
    }

    protected override void OnFrame()
    {
        if (!Tager.Exists())
            return;
        if (Tager.Active)
        {
            HUDFollow(smooth: true);
            if (overlapGroup.Length > 0)
                Node.ActiveChilds(TakesPlace());
        }
        else
        {
            Node.ActiveChilds(false);
        }
    }
}
