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
        if (!Tager.Exists())
            return;
        if (!sCanvas.Exists())
            sCanvas = UIMgr.Low.Rect;

        ObjPos = sCanvas.Bounds.Size * Camera.Main!.WorldToViewport(Tager.Position).XY + _posOffset;
        Rect.AnchoredPosition = smooth ? Rect.AnchoredPosition.LerpTo(ObjPos, Time.Delta * smoothSpd) : ObjPos;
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
