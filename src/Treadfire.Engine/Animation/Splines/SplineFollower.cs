namespace Treadfire.Engine;

/// <summary>Moves its node along a <see cref="Spline"/> at an even speed, facing along it.</summary>
public sealed class SplineFollower : Component
{
    public Spline? spline;

    /// <summary>World units a second; below zero it runs backwards.</summary>
    public float speed = 1f;

    /// <summary>Goes round again instead of stopping at the end.</summary>
    public bool loop;

    /// <summary>World units along the path at which it starts.</summary>
    public float startOffset;

    private readonly List<(float Fraction, Action Action)> triggers = [];
    private Spline? followed;

    /// <summary>World units from the start of the path.</summary>
    public float Distance { get; private set; }

    /// <summary>Switches on and sets out along <paramref name="path"/> from <see cref="startOffset"/>.</summary>
    public void Follow(Spline path)
    {
        (spline, followed) = (path, null);
        Enabled = true;
    }

    /// <summary>Calls back each time the follower reaches this fraction of the path, from either side.</summary>
    public void AddTrigger(float fraction, Action action)
    {
        var index = triggers.FindLastIndex(trigger => trigger.Fraction <= fraction);
        triggers.Insert(index + 1, (fraction, action));
    }

    protected override void OnFrame()
    {
        if (!spline.Exists())
            return;
        var length = spline.Length;
        if (followed != spline)
            (followed, Distance) = (spline, Confine(startOffset, length));

        var from = Distance;
        var to = from + speed * Time.Delta;
        if (!float.IsFinite(to + length))
            return;
        Distance = Confine(to, length);
        var (position, heading) = spline.At(Distance);
        Node.Position = position;
        Node.Forward = heading;
        if (length > 0f)
            FireTriggers(from / length, (loop ? to : Distance) / length);
    }

    private float Confine(float distance, float length) =>
        loop && length > 0f ? Scalar.Wrap(distance, length) : Math.Clamp(distance, 0f, length);

    // Both are counted in laps, so a long frame on a short loop passes a trigger several times.
    private void FireTriggers(float from, float to)
    {
        var way = to > from ? 1 : -1;
        for (var lap = loop ? -way : 0; lap == 0 || loop && Math.Abs(lap) <= MathF.Abs(to) + 1f; lap += way)
        {
            for (var i = 0; i < triggers.Count; i++)
            {
                var (fraction, action) = triggers[way > 0 ? i : triggers.Count - 1 - i];
                var mark = (lap + fraction) * way;
                if (mark > from * way && mark <= to * way)
                    action();
            }
        }
    }
}
