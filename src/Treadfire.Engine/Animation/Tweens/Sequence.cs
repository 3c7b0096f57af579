namespace Treadfire.Engine;

/// <summary>Tweens, waits and calls that follow each other on one clock. A long frame skips none and keeps their order.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> steps = [];

    internal Sequence(object? target) : base(target, 0f, null, null)
    {
    }

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Seconds, tween);

    /// <summary>Plays the tween together with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(steps.Count == 0 ? 0f : steps[^1].Start, tween);

    public Sequence Wait(float seconds) => Append(new Tween(null, seconds, null, null));

    public Sequence Call(Action action) => Append(new Tween(null, 0f, null, null).Then(action));

    public override void Kill()
    {
        base.Kill();
        foreach (var step in steps)
            step.Tween.Kill();
    }

    private protected override void Show(double seconds, bool isLast)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var (start, tween) = steps[i];
            if (tween.IsRunning)
                tween.AdvanceTo(isLast ? tween.TotalSeconds : seconds - start);
        }
    }

    private Sequence Insert(float start, Tween tween)
    {
        tween.IsNested = true;
        if (!IsRunning)
            tween.Kill();
        steps.Add((start, tween));
        Seconds = MathF.Max(Seconds, start + tween.TotalSeconds);
        return this;
    }
}
