/*
 * Checks audio sources by listening to what the mixer puts out. The constructor starts a headless
 * game with its own mixer, a listener and one source that holds a short hum. Tests play the source
 * and call Hear, which steps the game and reads the mixer in turn, then compare the peak in each
 * ear with the hum's 0.1.
 */
namespace Treadfire.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    // Half a second of a steady tone, whose peak is 0.1.
    private const string Hum = "{loudness: -23.01, layers: [{pitch: 440, attack: 0.005, hold: 0.49, decay: 0.005}]}";

    private readonly Mixer mixer = new();
    private readonly HeadlessHost world;
    private readonly SoundClip hum;
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        world = new(new GameDefinition(), new() { Content = ContentLibrary.Empty.With(("sounds/hum.yaml", Hum)), Mixer = mixer });
        hum = Content.Load<SoundClip>("hum");
        // Waits until the sound is rendered, so that the tests do not depend on how fast the
        // background work is.
        hum.RenderInBackground().Wait();
        new Node("Ears").Add<AudioListener>();
        source = new Node("Source").Add<AudioSource>(added => added.clip = hum);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_delayed_or_muted_source_counts_as_playing_and_advances_while_time_stands_still()
    {
        Time.Scale = 0f;
        source.Play(delay: 0.3f);
        Assert.Equal(Vector2.Zero, Hear(0.2f));
        Assert.Equal((true, 0f), (source.IsPlaying, source.PlayTime));

        source.mute = true;
        Assert.Equal(Vector2.Zero, Hear(0.3f));
        // Of the 0.5 s heard, 0.3 went to the delay; the muted sound still moved on by 0.2.
        Assert.Equal(0.2f, source.PlayTime, 0.03f);

        source.mute = false;
        Assert.Equal(0.1f, Hear(0.1f).X, 0.01f);
        Assert.Equal(Vector2.Zero, Hear(0.3f));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_fades_in_game_time_and_ends_with_its_node_while_a_one_shot_rings_out()
    {
        (source.loop, source.volume) = (true, 0f);
        source.FadeTo(1f, 1f);
        source.Play();
        Time.Scale = 0.5f;
        Hear(1f);
        // One real second at half speed is half of the fade.
        Assert.Equal(0.5f, source.volume, 0.01f);
        Assert.Equal(0.1f, Hear(1.2f).X, 0.01f);

        source.PlayOnce(hum);
        source.Node.Destroy();
        Assert.Equal(0.1f, Hear(0.2f).X, 0.01f);
        // The one-shot has run out after its 0.5 s; a loop that outlived its node would still be
        // heard.
        Assert.Equal(Vector2.Zero, Hear(0.5f));
    }

    [Theory]
    [InlineData(0f, 3f, 1f, 0.1f, 0.1f)]
    [InlineData(0f, 20f, 1f, 0.025f, 0.025f)]
    [InlineData(10f, 0f, 1f, 0.027f, 0.065f)]
    [InlineData(0f, 0f, 0.5f, 0.05f, 0.05f)]
    [InlineData(float.PositiveInfinity, 0f, 1f, 0f, 0f)]
    public void A_placed_sound_rolls_off_and_comes_from_its_side(float x, float z, float master, float left, float right)
    {
        (source.spatial, source.minDistance, source.Node.Position) = (true, 5f, new Vector3(x, 0f, z));
        AudioListener.Volume = master;
        source.Play();

        var heard = Hear(0.2f);
        // Beyond minDistance the level is 5 / distance: 0.025 at 20. At 10 to the right it is
        // 0.05, shared so that the power stays the same: 0.027² + 0.065² ≈ 2 × 0.05².
        Assert.Equal(left, heard.X, 0.003f);
        Assert.Equal(right, heard.Y, 0.003f);
    }

    [Fact]
    public void Twins_sound_as_one_and_a_crowd_does_not_clip()
    {
        for (var coin = 0; coin < 20; coin++)
            AudioSource.PlayAt(hum, Vector3.Zero);
        // Twenty equal sounds started in the same frame count as one, not as a peak of 2.
        Assert.Equal(0.1f, Hear(0.1f).X, 0.01f);

        // Three frames are a whole number of cycles, so these ten add up.
        var loudest = 0f;
        for (var shot = 0; shot < 10; shot++)
        {
            source.PlayOnce(hum);
            loudest = MathF.Max(loudest, Hear(0.05f).X);
        }

        // The ten would add up to about 1, so the output must be held just below that.
        Assert.InRange(loudest, 0.9f, 0.951f);
    }

    /// <summary>Runs the game and the speakers side by side, and answers each ear's peak in the last frame.</summary>
    private Vector2 Hear(float seconds)
    {
        // One game frame's worth of samples, which keeps the sound in step with the game.
        var frames = new Vector2[Pcm.Rate / 60];
        // Rounded, because cutting a product just below a whole number would lose a frame.
        for (var left = (int)MathF.Round(seconds * 60); left > 0; left--)
        {
            world.Step();
            mixer.Read(frames);
        }

        return frames.Select(Vector2.Abs).Aggregate(Vector2.Max);
    }
}
