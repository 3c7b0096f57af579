namespace Treadfire.Engine;

/// <summary>A rendered sound: two channels of equal length, full scale at ±1.</summary>
public sealed record Pcm(float[] Left, float[] Right)
{
    /// <summary>Frames a second, for every sound and for the speakers.</summary>
    public const int Rate = 44100;

    // About as long as the ear takes to judge how loud something is.
    private const int LoudnessFrames = Rate / 10;

    public int Frames => Left.Length;

    public static int FramesIn(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The largest sample of either channel.</summary>
    public float Peak()
    {
        var peak = 0f;
        for (var index = 0; index < Frames; index++)
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(Left[index]), MathF.Abs(Right[index])));
        return peak;
    }

    /// <summary>The mean level of the loudest tenth of a second, in decibels below full scale.</summary>
    public float Loudness()
    {
        double sum = 0, loudest = 0;
        for (var index = 0; index < Frames; index++)
        {
            sum += Power(index) - (index >= LoudnessFrames ? Power(index - LoudnessFrames) : 0);
            if (sum > loudest)
                loudest = sum;
        }

        return (float)(10 * Math.Log10(loudest / (2 * LoudnessFrames)));
    }

    /// <summary>Mixes a signal into another from a frame on, dropping what does not fit.</summary>
    internal static void Add(ReadOnlySpan<float> signal, float gain, Span<float> target, int start)
    {
        if (gain == 0f || start >= target.Length)
            return;

        target = target.Slice(start, Math.Min(signal.Length, target.Length - start));
        var index = 0;
        for (; index <= target.Length - Vector<float>.Count; index += Vector<float>.Count)
            (new Vector<float>(target[index..]) + new Vector<float>(signal[index..]) * gain).CopyTo(target[index..]);
        for (; index < target.Length; index++)
            target[index] += signal[index] * gain;
    }

    private double Power(int index) => Left[index] * Left[index] + Right[index] * Right[index];
}
