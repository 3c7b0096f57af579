/*
 * Renders small YAML tunes to samples and checks their pitch, timing, length and loudness, and
 * that bad recipes are refused. WorldWith puts a recipe and its one instrument into a test world,
 * which must exist before Content.Load reads the tune. HertzAt then reads the pitch back from the
 * rendered samples.
 */
namespace Treadfire.Engine.Tests;

public sealed class SynthesisTests
{
    private const string Organ = "[{attack: 0.005, sustain: 1, release: 0.005}]";

    [Fact]
    public async Task Notes_ties_rests_and_transposed_patterns_sound_at_their_pitch_and_time()
    {
        using var world = WorldWith("""
            tempo: 60
            patterns: {up: A4 C#5}
            tracks: [{instrument: organ, steps: 1, notes: up-12 . Bb4 | - up}]
            """);
        var clip = Content.Load<SoundClip>("tune");
        var samples = await clip.RenderInBackground();

        // A step lasts one second at tempo 60. up-12 plays A3 and C#4, the dot is silent, Bb4 is
        // held for a second step by the tie, and up plays A4 and C#5.
        int[] expected = [220, 277, 0, 466, 466, 440, 554];
        Assert.Equal(expected, Enumerable.Range(0, 7).Select(second => HertzAt(samples, second)), (a, b) => Math.Abs(a - b) <= 2);
        Assert.Equal(Pcm.FramesIn(clip.Length), samples.Frames, 1.0);
        Assert.Equal(-20f, samples.Loudness(), 0.01f);
    }

    [Fact]
    public async Task A_loop_repeats_its_short_tracks_and_rings_over_into_its_start()
    {
        using var world = WorldWith("""
            tempo: 60
            loop: true
            echoTime: 1
            tracks:
              - {instrument: organ, steps: 1, pan: -1, echo: 1, notes: . . . A4}
              - {instrument: organ, steps: 1, notes: . A3}
            """);
        var samples = await Content.Load<SoundClip>("tune").RenderInBackground();
        // The A4 of second 3 echoes into second 0 on the left, where its track is panned. The
        // two-step track plays twice, so its A3 is alone on the right in second 3; that part is
        // copied to both channels because HertzAt reads the left.
        var dry = new Pcm(samples.Right[(3 * Pcm.Rate)..], samples.Right[(3 * Pcm.Rate)..]);

        Assert.Equal(4 * Pcm.Rate, samples.Frames);
        Assert.Equal(440, HertzAt(samples, 0), 2.0);
        Assert.Equal(220, HertzAt(dry, 0), 2.0);
    }

    [Theory]
    [InlineData("layers: [{pitch: 440 to 220}]", "is not like")]
    [InlineData("layers: [{decay: 0}]", "above 0")]
    [InlineData("tracks: [{notes: C4}]", "needs an instrument")]
    [InlineData("tracks: [{instrument: organ, notes: C4 H4}]", "'H4' is not a note")]
    [InlineData("tracks: [{instrument: organ, notes: C4 riff}]", "no pattern 'riff'")]
    [InlineData("tracks: [{instrument: organ, notes: again}]", "contains itself")]
    [InlineData("tracks: [{instrument: organ, steps: 1, notes: rest C4 - - |}]", "bar 2")]
    [InlineData("tracks: [{instrument: organ, notes: x . x}, {instrument: organ, notes: x .}]", "whole number of times")]
    public void A_bad_recipe_is_refused_with_its_file_and_line(string line, string complaint)
    {
        using var world = WorldWith("loop: true\npatterns: {again: C4 again}\n" + line);
        var error = Assert.Throws<ContentException>(() => Content.Load<SoundClip>("tune"));

        Assert.Equal("content/sounds/tune.yaml:3", error.Where.ToString());
        Assert.Contains(complaint, error.Problem);
    }

    private static TestWorld WorldWith(string recipe) => new(("instruments/organ.yaml", Organ), ("sounds/tune.yaml", recipe));

    /// <summary>Counts the cycles in the middle half of one second.</summary>
    private static int HertzAt(Pcm samples, int second)
    {
        // Half a second is counted, so the doubled count moves in steps of 2 Hz; silence never
        // rises past 0.01 and gives 0.
        var part = samples.Left.Skip(Pcm.FramesIn(second + 0.25)).Take(Pcm.Rate / 2).ToArray();
        return 2 * part.Zip(part.Skip(1)).Count(pair => pair is { First: < 0.01f, Second: >= 0.01f });
    }
}
