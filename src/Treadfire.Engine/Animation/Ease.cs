namespace Treadfire.Engine;

/// <summary>How a value travels between two others: "In" starts slowly, "Out" ends slowly.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    OutExpo,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,

    /// <summary>Holds the first value and jumps at the very end.</summary>
    Step,
}

/// <summary>The curves of <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>The share of the way after the share <paramref name="t"/> of the time; exactly 0 and 1 at the ends.</summary>
    public static float At(this Ease ease, float t) => t >= 1f ? 1f : t > 0f ? Inside(ease, t) : 0f;

    private static float Inside(Ease ease, float t) => ease switch
    {
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Inside(Ease.InCubic, 1f - t),
        Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
        Ease.InBack => t * t * ((Overshoot + 1f) * t - Overshoot),
        Ease.OutBack => 1f - Inside(Ease.InBack, 1f - t),
        Ease.OutElastic => 1f - MathF.Pow(2f, -10f * t) * MathF.Cos(t * MathF.Tau / 0.3f),
        Ease.OutBounce => Bounce(t * 2.75f),
        Ease.Step => 0f,
        _ => t,
    };

    // A fall of length 1, then three hops, each half as long as the one before.
    private static float Bounce(float x) => x switch
    {
        < 1f => x * x,
        < 2f => Hop(x - 1.5f, 0.5f),
        < 2.5f => Hop(x - 2.25f, 0.25f),
        _ => Hop(x - 2.625f, 0.125f),
    };

    private static float Hop(float fromTop, float halfLength) => 1f + fromTop * fromTop - halfLength * halfLength;
}
