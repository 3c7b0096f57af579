namespace Treadfire.Game;

/// <summary>Turns a drag anywhere on the screen into a steering direction. The stick's base lands where the press does.</summary>
public sealed class JoystickControl : UIBase, IPressHandler, IDragHandler
{
    public Image joystickBgImage = null!;
    public Image joystickImage = null!;

    /// <summary>The arrow beside the car, under the child that follows it.</summary>
    public UIRect hud_rectTrans = null!;

    /// <summary>The arrow's offset for each unit of the stick's.</summary>
    public float hudPosScale = 1f;

    /// <summary>The stick's offset for each unit of the pointer's, while the base stays put.</summary>
    public float stickMoveScale = 1f;

    /// <summary>The stick's radius.</summary>
    public int MovementRange = 100;

    /// <summary>The base trails a pointer that leaves the radius.</summary>
    public bool IsStickBgMove;

    /// <summary>Base and stick stay invisible, and only the arrow shows.</summary>
    public bool hideSelf = true;

    /// <summary>Touches may start.</summary>
    public bool CanTouch = true;

    private Vector2 startPos;
    private bool mIsDrag;

    public event ED_Void? OnTouch;

    /// <summary>Raised on a release, but not for a cancelled touch.</summary>
    public event ED_Void? OnUnTouch;

    public bool IsTouching { get; private set; }

    /// <summary>The unit direction of the stick. It outlasts the release.</summary>
    public Vector2 mDirRaw { get; private set; }

    /// <summary>The stick's deflection, as a share of the radius.</summary>
    public float mValue { get; private set; }

    public Vector2 mDirection => mDirRaw * mValue;

    public void SetGuiTarget(Node targetTrans) => Node.GetInChildren<GuiHud>()?.SetTarget(targetTrans, Vector2.Zero);

    public bool IsDrag() => IsTouching && mIsDrag;

    /// <summary>Ends the touch silently: the rest of this press is ignored.</summary>
    public void CancelTouch()
    {
        IsTouching = false;
        ResetToInit();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (GameManager.Instance.curGameState is not (GameState.Prepare or GameState.Playing))
            return;
        (mIsDrag, mValue, IsTouching) = (false, 0f, CanTouch);
        if (!IsTouching)
            return;
        startPos = ScreenToUI(e.Position);
        Place(startPos, Vector2.Zero);
        joystickBgImage.Color = joystickImage.Color = Tint(!hideSelf);
        hud_rectTrans.Node.Require<Image>().Color = Tint(true);
        OnTouch?.Invoke();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsTouching)
            return;
        var point = ScreenToUI(e.Position);
        var way = point - startPos;
        var dragOffset = way.Length() > MovementRange ? way.Normalized * MovementRange : way;
        var stick = IsStickBgMove ? dragOffset : dragOffset * stickMoveScale;
        Place(IsStickBgMove ? point - dragOffset : startPos, stick);
        (mIsDrag, mValue, mDirRaw) = (true, stick.Length() / MovementRange, stick.Normalized);
        hud_rectTrans.Node.LocalEuler = new(0f, 0f, ScreenAngle.FromUp(mDirRaw));
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!IsTouching)
            return;
        CancelTouch();
        OnUnTouch?.Invoke();
    }

    protected override void OnCreated() => ResetToInit();

    // A hidden panel hears no release, and would steer the revived car.
    protected override void OnDisabled() => CancelTouch();

    private static Color Tint(bool shown) => Color.White with { A = shown ? 1f : 0f };

    private Vector2 ScreenToUI(Vector2 screen) => Node.Rect.ScreenToLocal(screen);

    private void Place(Vector2 center, Vector2 stick)
    {
        joystickBgImage.Node.Rect.AnchoredPosition = center;
        joystickImage.Node.Rect.AnchoredPosition = center + stick;
        hud_rectTrans.AnchoredPosition = stick * hudPosScale;
    }

    private void ResetToInit()
    {
        mValue = 0f;
        Place(Vector2.Zero, Vector2.Zero);
        joystickBgImage.Color = joystickImage.Color = hud_rectTrans.Node.Require<Image>().Color = Tint(false);
    }
}

/// <summary>Angles on the screen.</summary>
internal static class ScreenAngle
{
    /// <summary>Degrees from up to a direction, anticlockwise: right is -90.</summary>
    public static float FromUp(Vector2 direction) => -MathF.Atan2(direction.X, direction.Y) * Scalar.RadToDeg;
}
