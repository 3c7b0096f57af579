namespace Treadfire.Engine;

/// <summary>Echo and reverb. Each takes a mono send and adds its stereo answer to a mix.</summary>
internal static class Ambience
{
    /// <summary>Echoes that are heard; each is <see cref="EchoFeedback"/> of the one before.</summary>
    public const int Echoes = 5;

    /// <summary>Keeps a dying tail away from denormal numbers, which are a hundred times slower.</summary>
    public const float Floor = 1e-15f;

    private const float EchoFeedback = 0.42f;
    private const float Damping = 0.4f;

    // Primes, so that the reflections never line up and ring.
    private static ReadOnlySpan<int> ReflectionFrames => [1069, 1237, 1399, 1553, 1721, 1907];

    private static ReadOnlySpan<int> DiffusionFrames => [211, 379, 547];

    /// <summary>Repeats the send, from the left and the right by turns.</summary>
    public static void AddEcho(float[] send, float delaySeconds, float[] left, float[] right)
    {
        var gain = 1f;
        for (var echo = 1; echo <= Echoes; echo++, gain *= EchoFeedback)
        {
            var start = Pcm.FramesIn(delaySeconds * echo);
            Pcm.Add(send, gain, echo % 2 == 0 ? left : right, start);
            Pcm.Add(send, gain * 0.4f, echo % 2 == 0 ? right : left, start);
        }
    }

    /// <summary>
    /// Adds one side of a room that dies away in the given time. The two sides differ in <paramref name="skew"/>.
    /// </summary>
    public static void AddReverb(float[] send, float seconds, int skew, float[] side)
    {
        var wet = new float[send.Length];
        foreach (var frames in ReflectionFrames)
            Reflect(send, frames + skew, MathF.Pow(0.001f, frames / (seconds * Pcm.Rate)), wet);
        foreach (var frames in DiffusionFrames)
            Diffuse(wet, frames + skew);
        Pcm.Add(wet, 1.5f / ReflectionFrames.Length, side, 0);
    }

    private static void Reflect(float[] send, int frames, float feedback, float[] wet)
    {
        var line = new float[frames];
        var dulled = 0f;
        for (int index = 0, slot = 0; index < send.Length; index++, slot = slot + 1 == frames ? 0 : slot + 1)
        {
            dulled = line[slot] * (1f - Damping) + dulled * Damping;
            wet[index] += dulled;
            line[slot] = send[index] + dulled * feedback + Floor;
        }
    }

    private static void Diffuse(float[] wet, int frames)
    {
        var line = new float[frames];
        for (int index = 0, slot = 0; index < wet.Length; index++, slot = slot + 1 == frames ? 0 : slot + 1)
        {
            var fed = wet[index] + line[slot] * 0.6f;
            wet[index] = line[slot] - fed * 0.6f;
            line[slot] = fed;
        }
    }
}
