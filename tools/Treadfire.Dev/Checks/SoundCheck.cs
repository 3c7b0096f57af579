/*
 * Renders every clip and measures the samples for silence, clipping and bad loop seams. Run works
 * in two passes: the first loads the clips, starts their renders and collects the instruments they
 * name; the second waits for the results and reports them in file order. Only then are the
 * instruments that no sound named reported.
 */
namespace Treadfire.Dev;

/// <summary>Every sound renders, is heard and does not clip; a loop has no seam; every instrument is played.</summary>
public sealed class SoundCheck : IContentCheck
{
    private const float QuietestDecibels = -40f;
    private const float ShortestMusicSeconds = 45f;
    /// <summary>
    /// A hundredth of a second.
    /// </summary>
    private const int SeamFrames = Pcm.Rate / 100;

    // A loop that ends this far below its loudest moment has run dry before it starts again.
    private const float GapDecibels = 30f;

    public void Run(Problems problems)
    {
        var rendering = new List<(ContentFile File, SoundClip Clip, Task<string?> Problem)>();
        var played = new HashSet<string?>();
        foreach (var file in Content.Library.In(SoundClip.Folder))
        {
            problems.Try(() =>
            {
                // Collected before the clip loads, so a sound that fails to load still counts as
                // playing its instruments.
                played.UnionWith(
                    file.Data.AsMap()["tracks"]?.AsList().Select(track => track.AsMap()["instrument"]?.AsText()) ?? []);
                var clip = Content.Load<SoundClip>(file.Name);
                rendering.Add((file, clip, ListenTo(clip)));
            });
        }

        foreach (var (file, clip, listening) in rendering)
        {
            if (listening.GetAwaiter().GetResult() is { } problem)
                problems.Add(file.At(1), problem);
            if (file.Path.StartsWith("sounds/music/", StringComparison.Ordinal)
                && (!clip.IsLoop || clip.Length < ShortestMusicSeconds))
                problems.Add(file.At(1), $"music is a loop of {ShortestMusicSeconds} seconds or more");
        }

        foreach (var file in Content.Library.In(Instrument.Folder).Where(file => !played.Contains(file.Name)))
            problems.Add(file.At(1), "no sound plays this instrument");
    }

    /// <summary>
    /// Returns the first problem found, or null; the tests of the seam are for loops only.
    /// </summary>
    private static async Task<string?> ListenTo(SoundClip clip)
    {
        var samples = await clip.RenderInBackground();
        var loudness = samples.Loudness();
        // Written as a negation so that a loudness that is not a number also counts as silent.
        if (!(loudness > QuietestDecibels))
            return "the sound is silent";
        // A peak of exactly 1 already clips. A peak of 2 gives 20 * log10(2), so the message says
        // 6.0 dB.
        if (samples.Peak() is var peak and not < 1f)
            return $"the sound clips: lower its loudness by more than {20f * MathF.Log10(peak):F1} dB";
        if (!clip.IsLoop)
            return null;
        if (Jumps(samples.Left) || Jumps(samples.Right))
            return "the loop clicks where it starts again";

        // The last tenth of a second: in a loop of -18 dB it may not fall below -48 dB.
        var ending = new Pcm(samples.Left.TakeLast(10 * SeamFrames).ToArray(), samples.Right.TakeLast(10 * SeamFrames).ToArray());
        return ending.Loudness() < loudness - GapDecibels ? "the loop falls silent before it starts again" : null;
    }

    /// <summary>Whether the step across the seam is larger than any in the moments on either side of it.</summary>
    private static bool Jumps(float[] channel)
    {
        float[] around = [.. channel.TakeLast(SeamFrames), .. channel.Take(SeamFrames)];
        var steps = around.Zip(around.Skip(1), (first, second) => MathF.Abs(second - first)).ToList();
        // With n samples from each side there are 2n - 1 steps, and the middle one joins the last
        // sample to the first: for n = 3, index 2 of 5. It is removed before the maximum is taken,
        // so that it is not compared with itself.
        var seam = steps[steps.Count / 2];
        steps.RemoveAt(steps.Count / 2);
        return seam > 1.5f * steps.Max();
    }
}
