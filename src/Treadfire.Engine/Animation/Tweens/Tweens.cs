namespace Treadfire.Engine;

/// <summary>Starts, steps and kills tweens. Those that move nodes are in <see cref="NodeTweens"/>.</summary>
public static class Tweens
{
    private static readonly PerGame<List<Tween>> running = new(() => []);

    /// <summary>Calls <paramref name="action"/> after so many seconds, in the next frame at the earliest.</summary>
    public static Tween Delay(float seconds, Action action) => Start(new Tween(null, seconds, null, null)).Then(action);

    /// <summary>An empty sequence. With a node or component as its target it ends when that is destroyed.</summary>
    public static Sequence Sequence(object? target = null) => Start(new Sequence(target));

    /// <summary>Hands each value on the way to <paramref name="set"/>, and last exactly <paramref name="to"/>.</summary>
    public static Tween Number(float from, float to, float seconds, Action<float> set, object? target = null) =>
        Number(() => from, to, seconds, set, target);

    /// <summary>The same, from the value that <paramref name="get"/> gives when the tween begins.</summary>
    public static Tween Number(Func<float> get, float to, float seconds, Action<float> set, object? target = null) =>
        Vector(target, () => new Vector3(get()), new Vector3(to), seconds, value => set(value.X));

    /// <summary>Counts in whole numbers, ending exactly on <paramref name="to"/> however large it is.</summary>
    public static Tween Integer(int from, int to, float seconds, Action<int> set, object? target = null) =>
        Custom(target, seconds, null, share => set((int)Math.Round(from + ((double)to - from) * share)));

    /// <summary>Kills every tween whose target or id is <paramref name="key"/>, without completing it.</summary>
    public static void Kill(object? key)
    {
        if (key is null)
            return;
        foreach (var tween in running.Value)
        {
            if (tween.Answers(key))
                tween.Kill();
        }
    }

    internal static Tween Custom(object? target, float seconds, Action? begin, Action<float> apply) =>
        Start(new Tween(target, seconds, begin, apply));

    internal static Tween Vector(object? target, Func<Vector3> get, Vector3 to, float seconds, Action<Vector3> set)
    {
        Vector3 from = default;
        return Custom(target, seconds, () => from = get(), share =>
        {
            var value = share == 1f ? to : from + (to - from) * share;
            if (float.IsFinite(value.Length()))
                set(value);
        });
    }

    internal static void Step()
    {
        var tweens = running.Value;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            var delta = tween.IsRealTime ? Time.RealDelta : Time.Delta;
            if (tween.IsRunning && !tween.IsNested && delta > 0f && tween.BirthFrame != Time.Frame)
                tween.AdvanceTo(tween.Elapsed + delta);
        }

        tweens.RemoveAll(static tween => !tween.IsRunning);
    }

    private static T Start<T>(T tween) where T : Tween
    {
        running.Value.Add(tween);
        return tween;
    }
}
