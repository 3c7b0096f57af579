namespace Treadfire.Game;

/// <summary>Turns a drag anywhere on the screen into a steering direction.</summary>
public sealed class JoystickControl : UIBase, IPressHandler, IDragHandler
{
    /// <summary>Touches may start.</summary>
    public bool CanTouch = true;

    private bool mIsDrag;

    /// <summary>Raised when a touch starts.</summary>
    public event ED_Void? OnTouch;

    public bool IsTouching { get; private set; }

    /// <summary>The unit direction of the stick.</summary>
    public Vector2 mDirRaw { get; private set; }

    public void SetGuiTarget(Node targetTrans) => Node.GetInChildren<GuiHud>()?.SetTarget(targetTrans, Vector2.Zero);

    public bool IsDrag() => IsTouching && mIsDrag;

    public void CancelTouch() => IsTouching = false;

    public void OnPointerDown(PointerEvent e)
    {
        (IsTouching, mIsDrag) = (CanTouch && GameManager.Instance.curGameState is GameState.Prepare or GameState.Playing, false);
        if (IsTouching)
            OnTouch?.Invoke();
    }

    public void OnDrag(PointerEvent e) => (mIsDrag, mDirRaw) = (true, e.Travel.Normalized);

    public void OnPointerUp(PointerEvent e) => IsTouching = false;
}
