namespace Treadfire.Engine;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,

    /// <summary>Random pops, as many a second as the pitch says: debris, sparks, fire.</summary>
    Crackle,
}

/// <summary>One layer of a sound or an instrument: an oscillator through filters and an envelope. Times are seconds.</summary>
public sealed class Tone : IDataValue<Tone>
{
    // The decay is exponential over this many time constants, and bent so that it ends exactly at the sustain level.
    private const float DecayRate = 4.5f;

    public Waveform wave = Waveform.Sine;

    /// <summary>Hertz; under a named note, a multiple of that note.</summary>
    public Glide pitch = new(1f, 1f, 0f);
    public float gain = 1f;

    /// <summary>When the tone starts.</summary>
    public float at;
    public float attack = 0.002f;
    public float hold;
    public float decay = 0.2f;

    /// <summary>The level kept while a note is held. At 0 the tone ignores the note's length.</summary>
    public float sustain;
    public float release = 0.08f;

    public Glide lowPass;
    public Glide bandPass;
    public Glide highPass;
    public float resonance = 0.7f;

    /// <summary>Cents to two more oscillators, one above and one below.</summary>
    public float detune;

    /// <summary>A modulator's multiple of the pitch, and its depth. Odd multiples ring like metal.</summary>
    public Vector2 fm;

    /// <summary>Hertz and semitones.</summary>
    public Vector2 vibrato;

    /// <summary>Hertz and depth from 0 to 1.</summary>
    public Vector2 tremolo;

    /// <summary>Saturation: 0 is clean, 5 is harsh.</summary>
    public float drive;

    public static Tone Read(DataNode data)
    {
        var tone = new Tone();
        DataBinder.Fill(tone, data.AsMap());
        return tone is { at: >= 0f, attack: >= 0f, hold: >= 0f, decay: > 0f, release: > 0f, resonance: > 0f }
            ? tone
            : throw data.Error("times cannot be negative, and decay, release and resonance must be above 0");
    }

    /// <summary>How long the tone sounds under a note of the given length.</summary>
    public float Seconds(float noteSeconds) => sustain > 0f ? noteSeconds + release : attack + hold + decay;

    public float Envelope(float time, float noteSeconds)
    {
        var fallen = Math.Clamp((time - attack - hold) / decay, 0f, 1f);
        var fall = MathF.Exp(-DecayRate * fallen) * (1f - fallen * fallen);
        var level = time < attack ? time / attack : sustain + (1f - sustain) * fall;
        var released = sustain > 0f ? Math.Clamp(1f - (time - noteSeconds) / release, 0f, 1f) : 1f;
        return level * released * released;
    }
}
