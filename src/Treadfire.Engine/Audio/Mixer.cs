namespace Treadfire.Engine;

/// <summary>
/// Sums the playing sounds for the speakers. The game commands it from the main thread, and the sound device reads it
/// from its own, so music plays on through a slow frame.
/// </summary>
public sealed class Mixer
{
    private const int MostChannels = 48;
    private const float Ceiling = 0.95f;

    // Per frame: gains follow within some 5 ms, which is too slow to click; the limiter recovers in a quarter second.
    private const float GainGlide = 1f / 200;
    private const float LimiterRecovery = 4f / Pcm.Rate;

    // Twenty coins in one instant should sound like one coin, not twenty times as loud.
    private const int TwinFrames = Pcm.Rate / 100;

    private readonly Lock gate = new();
    private readonly Channel[] channels = new Channel[MostChannels];
    private float limit = 1f;

    /// <summary>Fills a buffer of left and right pairs.</summary>
    public void Read(Span<Vector2> frames)
    {
        frames.Clear();
        lock (gate)
        {
            foreach (ref var channel in channels.AsSpan())
            {
                if (channel.Clip?.RenderedSamples is { } samples)
                    channel.Mix(samples, frames);
            }
        }

        foreach (ref var frame in frames)
        {
            var peak = MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y));
            limit = MathF.Min(limit + (1f - limit) * LimiterRecovery, Ceiling / peak);
            frame *= limit;
        }
    }

    /// <summary>
    /// Starts a sound as soon as it is rendered. With every channel taken, the effect nearest its end gives way.
    /// </summary>
    internal void Start(int id, SoundClip clip, bool loop, Vector2 gain)
    {
        clip.RenderInBackground();
        lock (gate)
        {
            var best = 0;
            for (var index = 0; index < channels.Length; index++)
            {
                ref var other = ref channels[index];
                if (!loop && other.Clip == clip && !other.Stopping && other.Cursor < TwinFrames && other.Target.X >= gain.X)
                    return;
                if (other.SecondsLeft < channels[best].SecondsLeft)
                    best = index;
            }

            channels[best] = new Channel { Id = id, Clip = clip, Loop = loop, Gain = gain, Target = gain };
        }
    }

    internal void SetGain(int id, Vector2 gain) => Steer(id, gain, stop: false);

    internal void Stop(int id) => Steer(id, Vector2.Zero, stop: true);

    private void Steer(int id, Vector2 gain, bool stop)
    {
        lock (gate)
        {
            foreach (ref var channel in channels.AsSpan())
            {
                if (channel.Id == id)
                    (channel.Target, channel.Stopping) = (gain, stop);
            }
        }
    }

    private struct Channel
    {
        public int Id;
        public SoundClip? Clip;
        public bool Loop;
        public bool Stopping;
        public int Cursor;
        public Vector2 Gain;
        public Vector2 Target;

        public readonly float SecondsLeft =>
            Clip is null ? -1f : Loop && !Stopping ? float.MaxValue : Clip.Length - Cursor / (float)Pcm.Rate;

        public void Mix(Pcm samples, Span<Vector2> frames)
        {
            foreach (ref var frame in frames)
            {
                if (Cursor == samples.Frames)
                {
                    if (!Loop)
                        break;
                    Cursor = 0;
                }

                Gain += (Target - Gain) * GainGlide;
                frame += Gain * new Vector2(samples.Left[Cursor], samples.Right[Cursor]);
                Cursor++;
            }

            if (Vector2.DistanceSquared(Gain, Target) < 1e-8f)
                Gain = Target;
            if ((Stopping && Gain == Target) || (!Loop && Cursor == samples.Frames))
                this = default;
        }
    }
}
