namespace Treadfire.Engine;

/// <summary>
/// Shows a part of the node "Content" or "Viewport/Content", which a drag or the wheel moves. It glides on after a
/// flick and springs back from beyond its ends, on real time.
/// </summary>
public class ScrollView : UIComponent, IDragHandler, IWheelHandler
{
    private protected const string ContentName = "Content";

    // Rates are per second: what is left shrinks by a factor of e in 1 / rate seconds.
    private protected const float SpringRate = 12f;
    private const float GlideRate = 2.5f;
    private const float OverrunBrakeRate = 30f;
    private const float VelocityRate = 20f;
    private const float WheelStep = 120f;
    private const float RubberGive = 0.55f;
    private const float RestSpeed = 4f;
    private const float RestDistance = 0.1f;

    /// <summary>Below this speed a glide is too slow to carry a control away from a finger that taps it.</summary>
    private const float CatchSpeed = 40f;

    public bool horizontal;
    public bool vertical = true;
    public bool inertia = true;

    /// <summary>Whether the content can be pulled beyond its ends.</summary>
    public bool elastic = true;

    private Vector2 grabOffset;
    private Vector2 previous;
    private Vector2 velocity;
    private Vector2 wheelLeft;

    public UIRect Content => field ??= (FindContent() ?? MakeContent()).Rect;

    /// <summary>The content's parent, which clips it.</summary>
    public UIRect Viewport => field ??= Content.Node.Parent!.Rect;

    public bool IsDragging { get; private set; }

    /// <summary>(0, 0) shows the content's lower left corner and (1, 1) its upper right one.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (low, high) = Limits;
            var span = high - low;
            var gone = high - Position;
            return new(span.X > 0f ? gone.X / span.X : 0f, span.Y > 0f ? gone.Y / span.Y : 0f);
        }
        set
        {
            Content.RebuildLayout();
            var limits = Limits;
            Stop();
            Position = limits.PointAt(Vector2.One - value);
        }
    }

    /// <summary>The content's place in the viewport. An axis that does not scroll is never written.</summary>
    private protected Vector2 Position
    {
        get => Content.Node.LocalPosition.AsVector2();
        set
        {
            var now = Content.Node.LocalPosition;
            var next = now with
            {
                X = horizontal && float.IsFinite(value.X) ? value.X : now.X,
                Y = vertical && float.IsFinite(value.Y) ? value.Y : now.Y,
            };
            if (next != now)
                Content.Node.LocalPosition = next;
        }
    }

    private protected Vector2 Velocity => velocity;

    /// <summary>Where <see cref="Position"/> may rest. Content that fits has one such place, on the side of its pivot.</summary>
    private Box2 Limits
    {
        get
        {
            var low = Viewport.Bounds.Max - Content.Bounds.Max;
            var high = Viewport.Bounds.Min - Content.Bounds.Min;
            var spare = Vector2.Max(low - high, Vector2.Zero);
            return new(low - spare * (Vector2.One - Content.Pivot), high + spare * Content.Pivot);
        }
    }

    /// <summary>Ends any gliding.</summary>
    public void Stop() => velocity = wheelLeft = Vector2.Zero;

    /// <summary>
    /// A finger that lands on a view that still glides or springs back stops the glide, and that is all the touch does: a
    /// control that is passing under the finger is not pressed, as it would move away under it.
    /// </summary>
    internal static bool CatchMoving(Node? hit)
    {
        var caught = false;
        for (var node = hit; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is ScrollView { Enabled: true, IsMoving: true } view)
                {
                    view.Stop();
                    caught = true;
                }
            }
        }
        return caught;
    }

    public bool WantsDrag(Vector2 travel) => CanScroll(MathF.Abs(travel.X) > MathF.Abs(travel.Y) ? Axis.X : Axis.Y);

    public virtual void OnBeginDrag(PointerEvent e)
    {
        Stop();
        IsDragging = true;
        previous = Position;
        grabOffset = Position - Viewport.ScreenToLocal(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging)
            return;
        var wanted = Viewport.ScreenToLocal(e.Position) + grabOffset;
        var allowed = Clamped(wanted);
        var pull = elastic ? (wanted - allowed) * RubberGive : Vector2.Zero;
        Position = allowed + pull / (Vector2.One + Vector2.Abs(pull) / Vector2.Max(Viewport.Bounds.Size, Vector2.One));
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        IsDragging = false;
        if (!inertia)
            Stop();
    }

    /// <summary>A sideways view takes the wheel too, unless it lies in an upright one that needs it.</summary>
    public virtual bool OnWheel(float notches)
    {
        if (CanScroll(Axis.Y))
            wheelLeft.Y -= notches * WheelStep;
        else if (CanScroll(Axis.X) && Node.Parent?.GetInParents<ScrollView>()?.CanScroll(Axis.Y) != true)
            wheelLeft.X += notches * WheelStep;
        else
            return false;
        velocity = Vector2.Zero;
        return true;
    }

    protected override void OnCreated() => Viewport.Node.GetOrAdd<ClipRect>();

    protected override void OnDisabled()
    {
        IsDragging = false;
        Stop();
    }

    // Before the late callbacks, in which panels follow what the view shows.
    protected override void OnFrame()
    {
        var seconds = Time.RealDelta;
        if (seconds <= 0f)
            return;
        if (!IsDragging)
        {
            Coast(seconds);
            return;
        }
        velocity = Vector2.Lerp(velocity, (Position - previous) / seconds, Share(VelocityRate, seconds));
        previous = Position;
    }

    private protected static float Share(float rate, float seconds) => 1f - MathF.Exp(-rate * seconds);

    /// <summary>A step of the spring that pulls towards a goal, which it reaches exactly.</summary>
    private protected static float Spring(float from, float to, float seconds) =>
        MathF.Abs(to - from) < RestDistance ? to : from + (to - from) * Share(SpringRate, seconds);

    private protected virtual Node MakeContent() => throw new InvalidOperationException($"{this} has no child '{ContentName}'.");

    /// <summary>Moves the content without the move counting as a scroll, also under a dragging finger.</summary>
    private protected void Shift(Vector2 by)
    {
        Position += by;
        grabOffset += by;
        previous += by;
    }

    private protected virtual void Coast(float seconds)
    {
        var position = Position;
        if (wheelLeft != Vector2.Zero)
        {
            var left = new Vector2(Spring(wheelLeft.X, 0f, seconds), Spring(wheelLeft.Y, 0f, seconds));
            position = Clamped(position + wheelLeft - left);
            wheelLeft = left;
        }

        position += velocity * seconds;
        var allowed = Clamped(position);
        for (var axis = Axis.X; axis <= Axis.Y; axis++)
        {
            var overrun = position[axis] != allowed[axis];
            var speed = velocity[axis] * (1f - Share(overrun ? OverrunBrakeRate : GlideRate, seconds));
            velocity = velocity.With(axis, MathF.Abs(speed) < RestSpeed ? 0f : speed);
            position = position.With(axis, elastic ? Spring(position[axis], allowed[axis], seconds) : allowed[axis]);
        }
        Position = position;
    }

    private bool IsMoving =>
        !IsDragging && (velocity.Length() >= CatchSpeed || wheelLeft.Length() >= 1f || Clamped(Position) != Position);

    private Node? FindContent() => Node.Find(ContentName) ?? Node.Find($"Viewport/{ContentName}");

    private bool CanScroll(int axis) => (axis == Axis.X ? horizontal : vertical) && Limits.Size[axis] > RestDistance;

    private Vector2 Clamped(Vector2 position)
    {
        var (low, high) = Limits;
        return Vector2.Min(Vector2.Max(position, low), high);
    }
}
