/*
 * Renders a recipe through four buffers on one time line: left, right, and mono sends for echo and
 * reverb. Layers and notes are added to all four first, because the effects then read the finished
 * sends and add to left and right. Finish filters and trims each channel, and one gain sets the
 * level. A loop's buffers are longer than the sound, and Finish folds the excess onto the start.
 */
namespace Treadfire.Engine;

/// <summary>Renders a recipe: mixes its layers and tracks, adds echo and reverb, and sets the loudness.</summary>
internal sealed class Synthesiser
{
    // Room for the last notes of a loop to ring out, before they are folded onto its start.
    private const double RingSeconds = 3;
    private const float SilenceDecibels = -100f;
    private const int RightSideSkew = 34;
    private const int FadeOutFrames = Pcm.Rate / 200;

    private readonly SoundRecipe recipe;
    private readonly double seconds;
    private readonly float[] left;
    private readonly float[] right;
    private readonly float[] echoSend;
    private readonly float[] reverbSend;

    private Synthesiser(SoundRecipe recipe)
    {
        this.recipe = recipe;
        seconds = recipe.Seconds;
        var frames = Pcm.FramesIn(seconds + (recipe.loop ? RingSeconds + recipe.TailSeconds : 0));
        (left, right, echoSend, reverbSend) = (new float[frames], new float[frames], new float[frames], new float[frames]);
    }

    public static Pcm Render(SoundRecipe recipe) => new Synthesiser(recipe).Render();

    private Pcm Render()
    {
        Place(ToneRenderer.Render(recipe.layers, 1f, 0f), 0, 1f, new NoteTrack { echo = recipe.echo, reverb = recipe.reverb });
        foreach (var track in recipe.tracks)
            Play(track);

        if (recipe.HasEcho)
            Ambience.AddEcho(echoSend, recipe.echoTime, left, right);
        if (recipe.HasReverb)
        {
            Ambience.AddReverb(reverbSend, recipe.reverbTime, 0, left);
            Ambience.AddReverb(reverbSend, recipe.reverbTime, RightSideSkew, right);
        }

        var samples = new Pcm(Finish(left), Finish(right));
        var loudness = samples.Loudness();
        // The gap in decibels becomes a factor: -26 measured against -20 wanted gives 10^(6/20),
        // about 2. Near silence gets 0 instead of an enormous gain. Both channels share the
        // factor, which keeps their balance.
        var gain = loudness > SilenceDecibels ? MathF.Pow(10f, (recipe.loudness - loudness) / 20f) : 0f;
        for (var index = 0; index < samples.Frames; index++)
        {
            samples.Left[index] *= gain;
            samples.Right[index] *= gain;
        }

        return samples;
    }

    private void Play(NoteTrack track)
    {
        // A tune has thousands of notes but few different ones.
        var rendered = new Dictionary<(float Hertz, int Steps), float[]>();
        var step = recipe.StepSeconds(track);
        // An 8-second loop plays a 2-second track 4 times; rounding takes up the floating-point
        // error in the quotient.
        var rounds = recipe.loop ? (int)Math.Round(seconds / recipe.SecondsOf(track)) : 1;
        foreach (var note in track.Score.Notes)
        {
            if (!rendered.TryGetValue((note.Hertz, note.Steps), out var signal))
                rendered[(note.Hertz, note.Steps)] =
                    signal = ToneRenderer.Render(track.Tones, note.Hertz, (float)(note.Steps * step));
            for (var round = 0; round < rounds; round++)
                Place(signal, Pcm.FramesIn((round * track.Score.Steps + note.Start) * step), note.Strength, track);
        }
    }

    private void Place(float[] signal, int start, float strength, NoteTrack track)
    {
        var gain = strength * track.gain;
        // The squares of the two factors add up to 2 at any pan, so the power stays even. A pan
        // outside -1 to 1 would give NaN.
        Pcm.Add(signal, gain * MathF.Sqrt(1f - track.pan), left, start);
        Pcm.Add(signal, gain * MathF.Sqrt(1f + track.pan), right, start);
        Pcm.Add(signal, gain * track.echo, echoSend, start);
        Pcm.Add(signal, gain * track.reverb, reverbSend, start);
    }

    private float[] Finish(float[] channel)
    {
        // Rumble and offset are not heard, but they use up headroom.
        var rumble = default(ToneFilter);
        rumble.Tune(28f, 0.7f);
        foreach (ref var sample in channel.AsSpan())
            sample = rumble.Step(sample + Ambience.Floor).High;

        var frames = Pcm.FramesIn(seconds);
        var result = channel[..frames];
        // Each further stretch of the loop's length lands on the start: a 2-second loop with 4
        // seconds of ringing takes two passes. Without a loop the lengths are equal and nothing
        // runs.
        for (var start = frames; start < channel.Length; start += frames)
            Pcm.Add(channel.AsSpan(start), 1f, result, 0);
        // The last sample becomes 0, which avoids a click. A loop is left alone, as its end runs
        // on into its start.
        for (var back = 0; !recipe.loop && back < Math.Min(FadeOutFrames, frames); back++)
            result[frames - 1 - back] *= back / (float)FadeOutFrames;
        return result;
    }
}
