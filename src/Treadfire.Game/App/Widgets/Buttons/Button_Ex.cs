namespace Treadfire.Game;

/// <summary>The panels' button, with a sound, a long press and release events. Its own events ignore interactability.</summary>
public sealed class Button_Ex : Button
{
    public const string ClickSound = "2001";

    private const float DragDistance = 0.01f;

    /// <summary>Seconds of game time until a press is a long one.</summary>
    public float long_pressCheckTime = 0.2f;

    /// <summary>Every click.</summary>
    public Action? onClick;

    /// <summary>A click that was neither a long press nor a drag. It comes before <see cref="onClick"/>.</summary>
    public Action? onClick2;

    /// <summary>Every click, after <see cref="onClick"/>.</summary>
    public Action? onClickUp;

    /// <summary>Every release anywhere on the screen, whether this button was pressed or not.</summary>
    public Action? onClickUp2;

    /// <summary>Once in a press that lasts.</summary>
    public Action? onLongClick;

    private float long_pressTime;
    private bool startCheck_longPress;

    public bool IsLongPress { get; private set; }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        long_pressTime = 0f;
        startCheck_longPress = true;
        IsLongPress = false;
    }

    // Any release ends the long-press count, also one away from the button: otherwise a short press that slid off would
    // fire its long press after the finger had gone, and an item cell's tip would pop up and stay until the next touch.
    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        startCheck_longPress = false;
    }

    public override void OnClick(PointerEvent e)
    {
        base.OnClick(e);
        SampleSound2D.PlayEffect(ClickSound);
        if (!IsLongPress && e.Travel.Length() <= DragDistance)
        {
            Log.Info("检测抬起");
            onClick2?.Invoke();
        }
        onClick?.Invoke();
        onClickUp?.Invoke();
        IsLongPress = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (startCheck_longPress && (long_pressTime += Time.Delta) >= long_pressCheckTime)
        {
            startCheck_longPress = false;
            IsLongPress = true;
            onLongClick?.Invoke();
        }
        if (Pointer.WentUp)
            onClickUp2?.Invoke();
    }

    // A hidden button hears no release, so its count stops here: shown again, it would fire a long press of an old press.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        startCheck_longPress = false;
    }
}
