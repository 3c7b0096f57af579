namespace Treadfire.Game;

/// <summary>A widget that follows a world object across the screen. It must be anchored at the lower left.</summary>
public class GuiHud : UIComponent
{
    /// <summary>The object followed.</summary>
    public Node? Tager;

    public float smoothSpd = 5f;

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

        ObjPos = sCanvas.Bounds.Size * camera.WorldToViewport(Tager.Position).XY + _posOffset;
        var from = Rect.AnchoredPosition;
        // A widget placed from a screen point while scaled to nothing holds a position that is no number; easing on from
        // there would lose it for good, so it is placed afresh.
        Rect.AnchoredPosition = smooth && float.IsFinite(from.X + from.Y) ? from.LerpTo(ObjPos, Time.Delta * smoothSpd) : ObjPos;
    }

    protected override void OnFrame()
    {
        if (!Tager.Exists())
            return;
        if (Tager.Active)
            HUDFollow(smooth: true);
        else
            Node.ActiveChilds(false);
    }
}
