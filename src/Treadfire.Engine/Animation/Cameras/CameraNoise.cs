namespace Treadfire.Engine;

/// <summary>Shakes the <see cref="VirtualCamera"/> on its node. With either gain at 0 the view is exactly at rest.</summary>
public sealed class CameraNoise : Component
{
    private const float RadiansPerSecond = 55f;

    public float amplitudeGain = 1f;
    public float frequencyGain;

    /// <summary>World units the view strays at gains of 1.</summary>
    public float reach = 0.07f;

    private float phase;

    internal Vector3 Advance(float delta)
    {
        if (!Enabled || !(frequencyGain > 0f) || !float.IsFinite(frequencyGain + amplitudeGain))
        {
            phase = 0f;
            return default;
        }

        // The root keeps the high gains of heavy blows below what 60 frames a second can show.
        phase += delta * RadiansPerSecond * MathF.Sqrt(frequencyGain);
        var x = 0.7f * MathF.Sin(phase * 0.83f) + 0.3f * MathF.Sin(phase * 1.37f);
        var y = 0.7f * MathF.Sin(phase) - 0.3f * MathF.Sin(phase * 0.47f);
        return new Vector3(x, y, 0f) * (reach * amplitudeGain * MathF.Min(1f, frequencyGain));
    }
}
