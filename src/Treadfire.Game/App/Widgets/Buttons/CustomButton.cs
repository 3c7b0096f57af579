namespace Treadfire.Game;

/// <summary>Makes any node a button at run time. It shrinks or dims under the finger and clicks on release there.</summary>
public sealed class CustomButton : Component, IPressHandler, IDragHandler
{
    private const float PressedAlpha = 0.3f;
    private const float PressedScale = 0.9f;
    private const float PressSeconds = 0.1f;

    public Action? onClick;
    public Action? onTouchDown;
    public Action? onTouchUp;
    public bool NeedClickUpSound = true;

    /// <summary>Dims while pressed, in place of shrinking.</summary>
    public bool NeedClickAlpha;

    public bool NeedClickScale = true;

    private AlphaGroup mCanvasGroup = null!;
    private bool mTouched;

    public void OnPointerDown(PointerEvent e) => Touch();

    public void OnPointerUp(PointerEvent e)
    {
        try
        {
            // A press that a list around the button took over for scrolling is no click: scrolling the shop must not buy.
            if (mTouched && !e.Cancelled)
                Click();
        }
        finally
        {
            Untouch();
        }
    }

    /// <summary>A list around the button gets the drag first, so that scrolling it is no click.</summary>
    public bool WantsDrag(Vector2 travel) => false;

    public void OnDrag(PointerEvent e)
    {
        if (e.IsOver(Node))
            Touch();
        else
            Untouch();
    }

    protected override void OnStarted() => mCanvasGroup = Node.GetOrAdd<AlphaGroup>();

    // A hidden button hears no release: without this it would come back shrunk or dimmed, as if still under the finger.
    protected override void OnDisabled() => Untouch();

    private void Click()
    {
        onClick?.Invoke();
        if (NeedClickUpSound)
            SampleSound2D.PlayEffect(Button_Ex.ClickSound);
        GameApplication.Instance.TapticImpact(TapticImpactType.Medium);
    }

    private void Touch()
    {
        if (mTouched)
            return;
        Animate(PressedAlpha, PressedScale);
        GameApplication.Instance.TapticImpact(TapticImpactType.Light);
        mTouched = true;
        onTouchDown?.Invoke();
    }

    private void Untouch()
    {
        if (!mTouched)
            return;
        Animate(1f, 1f);
        mTouched = false;
        onTouchUp?.Invoke();
    }

    private void Animate(float alpha, float scale)
    {
        if (!NeedClickAlpha && !NeedClickScale)
            return;
        var group = mCanvasGroup;
        Tweens.Kill(group);
        var tween = NeedClickAlpha
            ? Tweens.Number(group.Alpha, alpha, PressSeconds, value => group.Alpha = value, group)
            : Node.ScaleTo(scale, PressSeconds);
        tween.Eased(Ease.Linear).InRealTime().WithId(group);
    }
}
