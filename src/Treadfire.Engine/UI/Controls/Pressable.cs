namespace Treadfire.Engine;

/// <summary>A control that shrinks and darkens a little under the pointer and acts on a click.</summary>
public abstract class Pressable : UIComponent, IPressHandler, IClickHandler
{
    private const float PressSeconds = 0.07f;

    /// <summary>
    /// The scale while pressed; 1 for a backdrop or anything else that must keep still, which then shows a press only on its
    /// <see cref="TargetGraphic"/>, if it has one.
    /// </summary>
    public float pressedScale = 0.94f;

    /// <summary>Whether the control and its descendants are drawn grey while it is not interactable.</summary>
    public bool greyWhenOff = true;

    private bool pressed;
    private float depth;
    private Vector3 restScale;
    private Graphic? targetGraphic;

    [Authored]
    public bool Interactable { get; set; } = true;

    /// <summary>The one graphic that darkens while pressed and greys while off; without one, the control and all it holds do.</summary>
    [Authored]
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic?.TintedBy == this)
                targetGraphic.TintedBy = null;
            targetGraphic = value;
            value?.TintedBy = this;
        }
    }

    /// <summary>From 0 at rest to 1 fully pressed.</summary>
    internal float Depth => depth;

    private float Shrink => Scalar.Lerp(1f, pressedScale, depth);

    public virtual void OnPointerDown(PointerEvent e) => pressed = Interactable && (pressedScale != 1f || targetGraphic is not null);

    public virtual void OnPointerUp(PointerEvent e) => pressed = false;

    public abstract void OnClick(PointerEvent e);

    /// <summary>Whether a point lies in the rim that the control gave up by shrinking.</summary>
    internal bool ShrankAwayFrom(Vector2 screen) =>
        !Rect.ContainsScreenPoint(screen) && Rect.Bounds.Contains(Rect.ScreenToLocal(screen) * Shrink);

    protected override void OnFrame()
    {
        if (pressed || depth > 0f)
            SetDepth(depth + (pressed ? Time.RealDelta : -Time.RealDelta) / PressSeconds);
    }

    protected override void OnDisabled()
    {
        pressed = false;
        if (depth > 0f)
            SetDepth(0f);
    }

    private void SetDepth(float value)
    {
        if (depth == 0f)
            restScale = Node.LocalScale;
        depth = Scalar.Clamp01(value);
        Node.LocalScale = restScale * Shrink;
    }
}
