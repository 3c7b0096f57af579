/*
 * Renders the tones of a list into one buffer, where they add up. Render sizes it by the tone that
 * ends last and hands Add the stretch that belongs to each tone; Add runs oscillators, filters,
 * envelope and drive in that order, sample by sample. Noise seeds depend only on a tone's index
 * and its length in frames, so a repeated note gets the same noise.
 */
namespace Treadfire.Engine;

/// <summary>Turns tones into mono samples.</summary>
internal static class ToneRenderer
{
    // Glides and envelopes cost powers and tangents, so they move once a block. The level is ramped in between.
    private const int Block = 16;

    /// <summary>Layers tones under one note. A note of 1 Hz leaves their pitches as written.</summary>
    public static float[] Render(IReadOnlyList<Tone> tones, float noteHertz, float noteSeconds)
    {
        // One frame to spare, as start and length are turned into frames separately and may round
        // past their sum.
        var output = new float[Pcm.FramesIn(Seconds(tones, noteSeconds)) + 1];
        for (var index = 0; index < tones.Count; index++)
        {
            var tone = tones[index];
            var span = output.AsSpan(Pcm.FramesIn(tone.at));
            var frames = Math.Min(span.Length, Pcm.FramesIn(tone.Seconds(noteSeconds)));
            Add(tone, noteHertz, noteSeconds, (uint)(index * 7919 + frames), span[..frames]);
        }

        return output;
    }

    public static float Seconds(IReadOnlyList<Tone> tones, float noteSeconds) =>
        tones.Select(tone => tone.at + tone.Seconds(noteSeconds)).DefaultIfEmpty().Max();

    private static void Add(Tone tone, float noteHertz, float noteSeconds, uint seed, Span<float> output)
    {
        var main = new Oscillator(tone.wave, seed);
        var above = new Oscillator(tone.wave, seed + 1, 0.31f);
        var below = new Oscillator(tone.wave, seed + 2, 0.73f);
        var modulator = new Oscillator(Waveform.Sine, seed);
        ToneFilter low = default, band = default, high = default;
        var spread = MathF.Pow(2f, tone.detune / 1200f);
        var seconds = tone.Seconds(noteSeconds);
        var level = 0f;

        for (var start = 0; start < output.Length; start += Block)
        {
            // The end of the block, since the ramp arrives there. The level starts at 0, so even a
            // tone without attack fades in over its first block.
            var time = (start + Block) / (float)Pcm.Rate;
            var bend = MathF.Pow(2f, tone.vibrato.Y / 12f * MathF.Sin(MathF.Tau * tone.vibrato.X * time));
            var step = noteHertz * tone.pitch.At(time, seconds) * bend / Pcm.Rate;
            var envelope = tone.Envelope(time, noteSeconds);
            // Swings between 1 and 1 minus the depth: a depth of 0.4 dips to 0.6.
            var throb = 1f - tone.tremolo.Y * (0.5f - 0.5f * MathF.Cos(MathF.Tau * tone.tremolo.X * time));
            var ramp = (envelope * throb - level) / Block;
            // Divided into cycles, as the oscillator expects. It follows the envelope, so the
            // modulation dies away with the level.
            var depth = tone.fm.Y * envelope / MathF.Tau;
            low.Tune(tone.lowPass.At(time, seconds), tone.resonance);
            band.Tune(tone.bandPass.At(time, seconds), tone.resonance);
            high.Tune(tone.highPass.At(time, seconds), tone.resonance);

            foreach (ref var target in output.Slice(start, Math.Min(Block, output.Length - start)))
            {
                var shift = depth > 0f ? depth * modulator.Next(step * tone.fm.X) : 0f;
                var sample = main.Next(step, shift);
                if (tone.detune > 0f)
                    sample = 0.6f * sample + 0.4f * (above.Next(step * spread, shift) + below.Next(step / spread, shift));
                if (tone.lowPass.IsSet)
                    sample = low.Step(sample).Low;
                if (tone.bandPass.IsSet)
                    sample = band.Step(sample).Band;
                if (tone.highPass.IsSet)
                    sample = high.Step(sample).High;

                level += ramp;
                sample *= level;
                // Drive comes after the envelope, so a tone gets cleaner as it fades, and before
                // the gain, so that gain changes loudness alone.
                target += tone.gain * (tone.drive > 0f ? MathF.Tanh(sample * (1f + tone.drive)) : sample);
            }
        }
    }
}
