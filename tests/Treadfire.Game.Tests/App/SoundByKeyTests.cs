/*
 * Checks sound playback by table key, for flat effects, background music and effects placed in the
 * world. The constructor builds a headless game with four short clips and a small sound table, and
 * AddPlayers installs the players and the static key lookup. Clips load over several frames, so
 * many tests act between a request and the arrival of its clip. The clock is stepped by hand,
 * which makes delays, fades and ends predictable.
 */
namespace Treadfire.Game.Tests;

public sealed class SoundByKeyTests : IDisposable
{
    /// <summary>
    /// Rows are parted by %-% and fields by %^%: key, clip, delay in seconds, volume and loop.
    /// </summary>
    private const string Table = """
        Shot%^%shot%^%0%^%0.5%^%false%^%
        %-%Late%^%bang%^%0.5%^%1%^%false%^%
        %-%Calm%^%calm%^%0%^%0.8%^%true%^%
        %-%Wild%^%wild%^%0%^%0.6%^%true%^%
        """;

    private readonly HeadlessHost game;

    public SoundByKeyTests()
    {
        string[] clips = ["shot", "bang", "calm", "wild"];
        var content = ContentLibrary.Shipped
            .With(("tables/SoundTemplate.txt", Table))
            .With([.. clips.Select(name => ($"sounds/{name}.yaml", "layers: [{pitch: 440, decay: 1}]"))]);
        game = new HeadlessHost(DesktopGame.Empty, new() { Content = content });
        AddPlayers();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Effects_that_are_still_loading_keep_their_own_sources_which_are_reused_afterwards()
    {
        SampleSound2D.PlayEffect("Shot");
        SampleSound2D.PlayEffect("Late");
        game.Run(0.75f);

        var (shot, late) = (SampleSound2D.QueryEffect("Shot")!, SampleSound2D.QueryEffect("Late")!);
        Assert.Equal(("shot", 0.5f, "bang"), (shot.clip!.Name, shot.volume, late.clip!.Name));
        Assert.Equal(0.75f, SampleSound2D.GetEffectTime("Shot"), 0.05f);
        // Late waits 0.5 s by its row, so after 0.75 s it has played for 0.25 s, while Shot has
        // played the whole time.
        Assert.Equal(0.25f, SampleSound2D.GetEffectTime("Late"), 0.05f);

        game.RunUntil(() => !shot.IsPlaying);
        // The arguments replace the loop, delay and volume of the row. The effect takes over the
        // source that Shot has finished with, so Shot no longer counts as playing.
        SampleSound2D.PlayEffect("Late", isLoop: true, delay: 0f, volume: 0.2f);
        Assert.Same(shot, SampleSound2D.QueryEffect("Late"));
        Assert.False(SampleSound2D.IsEffectPlaying("Shot"));

        // Three seconds is longer than the clip, so only the loop can keep it going.
        game.Run(3f);
        Assert.True(SampleSound2D.IsEffectPlaying("Late"));
        SampleSound2D.StopAllEffect();
        Assert.False(shot.IsPlaying);
    }

    [Fact]
    public void What_was_stopped_while_loading_never_starts()
    {
        SampleSound2D.PlayEffect("Shot");
        var source = SampleSound2D.QueryEffect("Shot")!;
        SampleSound2D.StopEffect("Shot");
        SampleSound2D.PlayBackground("Calm", 0f);
        SampleSound2D.StopBackground();
        // The steps let the clips arrive, which must not start what was stopped before.
        game.Step(3);

        Assert.False(source.IsPlaying);
        Assert.Null(SampleSound2D.GetBackground());
    }

    [Fact]
    public void Music_fades_in_goes_on_when_asked_for_again_and_the_newest_request_wins()
    {
        SampleSound2D.PlayBackground("Calm", 1f);
        game.Run(0.5f);
        // Asking again for the same music must not restart the fade: half of one second towards
        // 0.8 is 0.4.
        SampleSound2D.PlayBackground("Calm", 1f);
        var music = SampleSound2D.GetBackground()!;
        Assert.Equal(0.4f, music.volume, 0.03f);

        SampleSound2D.PlayBackground("Wild", 0f);
        Assert.Equal("calm", music.clip!.Name);
        // Wild is still loading at this point. Its clip arrives after the newer request for Calm
        // and must not take over.
        SampleSound2D.PlayBackground("Calm", 0f);
        game.Run(3f);
        Assert.Equal(("calm", 0.8f, true), (music.clip.Name, music.volume, music.IsPlaying));
    }

    [Fact]
    public void The_mutes_outlast_a_restart_and_reach_what_is_playing()
    {
        OrvUtils.IsOpenMusicEffect = false;
        OrvUtils.IsOpenSoundEffect = false;
        game.Restart();
        // The restart drops the nodes, so the players are added again; the mutes must come from
        // the store.
        AddPlayers();
        SampleSound2D.PlayBackground("Calm", 0f);
        SampleSound2D.PlayEffect("Shot");
        game.Step(3);
        Assert.Equal((true, true, true), Mutes());

        // The change reaches the source that is already playing and the one-shots, but leaves the
        // music muted.
        SampleSound2D.IsSoundEffectMute = false;
        Assert.Equal((true, false, false), Mutes());

        static (bool Music, bool Effect, bool OneShots) Mutes() =>
            (SampleSound2D.GetBackground()!.mute, SampleSound2D.QueryEffect("Shot")!.mute, AudioListener.MuteOneShots);
    }

    [Fact]
    public void A_placed_effect_has_a_node_until_it_ends_or_loses_it()
    {
        var crate = new Node("Crate") { Position = new Vector3(3f, 0f, 9f) };
        SampleSound2D.Play3DEffect(crate, "Late", 5f);
        // Ids count from 1, so this is the first placed effect of the game.
        var source = Sound3D.QueryEffect(1)!;
        Assert.Equal(("Late", crate.Position, 5f), (source.Node.Name, source.Node.Position, source.minDistance));

        var lost = Sound3D.PlayEffect(Vector3.Zero, "shot");
        Sound3D.QueryEffect(lost)!.Node.DestroyNow();
        // An unknown clip still gets an id, but that id never counts as playing.
        var missing = Sound3D.PlayEffect(Vector3.Zero, "unknown");
        game.Run(1.2f);
        // Late began after 0.5 s and is still sounding at 1.2 s; half a second later it has ended
        // and its node is gone.
        Assert.Equal((true, false, false), (source.IsPlaying, Sound3D.IsEffectPlaying(lost), Sound3D.IsEffectPlaying(missing)));

        game.Run(0.5f);
        Assert.False(source.Node.Exists());

        Sound3D.SetAudioListener(new Node("Ear") { Position = new Vector3(1f, 0f, 1f) });
        // Once a listener is set, the node is placed relative to it: (3, 0, 9) less (1, 0, 1) is
        // (2, 0, 8).
        Assert.Equal(new Vector3(2f, 0f, 8f), Sound3D.QueryEffect(Sound3D.PlayEffect(crate.Position, "shot"))!.Node.Position);
    }

    [Fact]
    public void Bad_keys_and_a_missing_lookup_are_logged_and_play_nothing()
    {
        SampleSound2D.PlayEffect("");
        SampleSound2D.PlayEffect("Nope");
        SampleSound2D.PlayEffect("Nope", false, 0f, 1f);
        SampleSound2D.PlayBackground("Nope", 0f);
        SampleSound2D.Play3DEffect(Vector3.Zero, "Nope", 5f);
        SampleSound2D.OnKey2Audio = null;
        SampleSound2D.PlayEffect("Shot");
        game.Step(3);

        // Five bad keys and one missing lookup give one line each, and no source or id may be used
        // up on the way.
        Assert.Equal(6, game.LogLines.Count(line => line.Level != LogLevel.Info));
        Assert.Empty(Mgrs.Instance.Node.GetAllInChildren<AudioSource>());
        Assert.Null(Sound3D.QueryEffect(1));
    }

    private static void AddPlayers()
    {
        var node = new Node("Application");
        node.Add<ResMgr>();
        node.Add<Mgrs>();
        node.Add<Sound2D>();
        node.Add<Sound3D>();
        // The lookup is static and outlives a game. One test sets it to null, so it is assigned
        // anew here for the next.
        SampleSound2D.OnKey2Audio = Sound2DKey2AudioProxy.OnKey2Audio;
        SampleSound2D.OnKey2AudioNoParam = Sound2DKey2AudioProxy.OnKey2AudioNoParam;
    }
}
