/*
 * Splits a signal into low, band and high parts, carrying two states from sample to sample. Tune
 * must come before the first Step and may be repeated between steps, as it leaves the states
 * alone.
 */
namespace Treadfire.Engine;

/// <summary>A two-pole state-variable filter, which stays stable while its cutoff moves.</summary>
internal struct ToneFilter
{
    private float damping;
    private float slope;
    private float scale;
    private float bandState;
    private float lowState;

    public void Tune(float hertz, float resonance)
    {
        // Capped below half the sample rate, where the tangent runs to infinity.
        slope = MathF.Tan(MathF.PI * MathF.Min(hertz / Pcm.Rate, 0.45f));
        damping = 1f / resonance;
        scale = 1f / (1f + slope * (slope + damping));
    }

    public (float Low, float Band, float High) Step(float input)
    {
        var high = (input - (slope + damping) * bandState - lowState) * scale;
        var band = slope * high + bandState;
        var low = slope * band + lowState;
        bandState = 2f * band - bandState;
        lowState = 2f * low - lowState;
        return (low, band, high);
    }
}
