namespace Treadfire.Engine;

/// <summary>Makes a wave sample by sample. Its noise has a seed of its own, so a recipe always sounds the same.</summary>
internal struct Oscillator(Waveform wave, uint seed, float startPhase = 0f)
{
    private const float PopDecay = 0.985f;

    private uint noise = seed * 2654435761u | 1u;
    private float phase = startPhase;
    private float pop;

    /// <summary>The next sample. Both the step and the modulator's shift are in cycles.</summary>
    public float Next(float step, float shift = 0f)
    {
        phase = Wrap(phase + step);
        var at = Wrap(phase + shift);
        return wave switch
        {
            Waveform.Sine => MathF.Sin(MathF.Tau * at),
            Waveform.Triangle => 1f - 4f * MathF.Abs(Wrap(at + 0.25f) - 0.5f),
            Waveform.Saw => Saw(at, step),
            Waveform.Square => Saw(at, step) - Saw(Wrap(at + 0.5f), step),
            Waveform.Noise => NextNoise(),
            _ => NextCrackle(step),
        };
    }

    private static float Wrap(float cycles) => cycles - MathF.Floor(cycles);

    // The jump is rounded over two samples; a hard one would fold back as a whistle.
    private static float Saw(float at, float step)
    {
        var edge = at < step ? 1f - at / step : at > 1f - step ? (1f - at) / step - 1f : 0f;
        return 2f * at - 1f + edge * MathF.Abs(edge);
    }

    private float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (int)noise / (float)int.MaxValue;
    }

    private float NextCrackle(float chance)
    {
        if (MathF.Abs(NextNoise()) < chance)
            pop = 1f + 0.7f * NextNoise();
        pop = pop > 1e-4f ? pop * PopDecay : 0f;
        return pop * NextNoise();
    }
}
