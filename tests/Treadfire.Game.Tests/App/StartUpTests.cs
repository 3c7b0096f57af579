/*
 * Covers the way from launch to a running scene, together with the parts that carry it: loading
 * screen, quality choice, resource manager, singletons, scene modes and the state machine below
 * them. The tests start either with AtStart, which goes through the loading screen, or with Bare,
 * which leaves the scene to the test. Much of this work finishes only with a later frame, so the
 * place of each Step between a request and its check matters. The small classes at the end exist
 * to reach singletons and scene modes from here.
 */
using Treadfire.Game.Orv;

namespace Treadfire.Game.Tests;

public sealed class StartUpTests
{
    [Theory]
    [InlineData(0, "GameScene")]
    [InlineData(5, "GameScene")]
    [InlineData(6, "InitScene")]
    public void The_game_starts_through_the_loading_screen_in_the_scene_that_the_tutorial_state_selects(int guideState, string scene)
    {
        // The state must be in the store before the game starts, because the first scene is chosen
        // from it: 5 still leads to GameScene, 6 to InitScene.
        using var game = TestGame.AtStart(new() { Prepare = () => Store.SetInt("GuideState", guideState) });

        game.RunUntil(() => Scenes.Find<MapPanel>() is not null, limit: 0.5f);
        // The name belongs to no scene. If the request were kept instead of dropped, the single
        // scene checked below would not be the expected one.
        LoadingScene.GotoScene("a request during a change is dropped");
        game.WaitForScene();

        Assert.Equal(scene, Assert.Single(Scenes.Loaded).Name);
        Assert.Null(Scenes.Find<MapPanel>());
        Assert.NotNull(GuiAtlas.Icon("coin"));
    }

    [Fact]
    public void The_loading_screen_reports_its_end_only_once_its_bar_is_full()
    {
        using var game = TestGame.AtStart();
        game.RunUntil(() => Scenes.Find<LoadingSceneMap>() is not null, limit: 0.5f);
        var loading = Scenes.Find<LoadingSceneMap>()!;
        var ended = false;

        loading.Exit(() => ended = true);
        game.Step();
        // Exit alone reports nothing while the bar is short of its end.
        Assert.False(ended || loading.mapPanel.mIsDone);
        // A value above 100 is held at 100% and a fill of 1, and the report follows with the next
        // step.
        loading.mapPanel.UpdateLoadPercent(120f);
        Assert.Equal(("100%", 1f), (loading.mapPanel.progressText.Value, loading.mapPanel.progressImg.Fill));
        game.Step();

        Assert.True(ended && loading.mapPanel.mIsDone);
    }

    /// <summary>
    /// The two scales change at different levels. 24 already gets preset 1 and 60 frames but still
    /// counts as Low; 29 is the first row with the best of both. -1 stands for no level and lands
    /// in the middle.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 60, DeviceQualityUtils.QualityType.Middle)]
    [InlineData(23, 0, 30, DeviceQualityUtils.QualityType.Low)]
    [InlineData(24, 1, 60, DeviceQualityUtils.QualityType.Low)]
    [InlineData(28, 1, 60, DeviceQualityUtils.QualityType.Middle)]
    [InlineData(29, 2, 60, DeviceQualityUtils.QualityType.Best)]
    public void The_api_level_chooses_the_quality(int level, int preset, int frameRate, DeviceQualityUtils.QualityType device) =>
        Assert.Equal(((preset, frameRate), device), (DeviceQualityUtils.PresetFor(level), DeviceQualityUtils.QualityFor(level)));

    [Fact]
    public void Without_an_api_level_the_camera_keeps_its_post_processing_and_a_blank_scene_frees_memory()
    {
        using var game = TestGame.Bare();
        var camera = new Node("Main Camera").Add<Camera>();
        camera.Node.Add<CameraPostVolumeControl>();
        new Node("Blank").Add<LoadingBlankScene>();
        game.Step();

        Assert.True(camera.postProcessing);
        Assert.Equal(DeviceQualityUtils.QualityType.Middle, DeviceQualityUtils.GetDeviceQuality());
        Assert.Contains((LogLevel.Info, "Loading Blank Scene: release resources."), game.LogLines);
    }

    [Fact]
    public void A_failed_load_is_a_fault_and_raises_the_dialog_that_quits()
    {
        using var game = TestGame.Bare();
        // The failed load is meant to be recorded as a fault, so the game must tolerate it until
        // TakeFaults collects it.
        game.ToleratesFaults = true;

        Mgrs.Res.Instantiate("Nowhere", _ => Assert.Fail("A failed load calls nobody back."));
        var dialog = game.WaitFor<ConfirmUI>();
        game.Run(0.5f);
        game.Click(dialog.btnAGo);
        game.RunUntil(() => game.Runtime.QuitRequested, limit: 1f);

        Assert.IsType<ContentException>(Assert.Single(game.TakeFaults()));
    }

    [Fact]
    public void An_unloaded_address_loads_anew_unless_it_is_protected()
    {
        using var game = TestGame.Bare(("templates/A.yaml", ""), ("templates/B.yaml", ""));
        Mgrs.Res.Load("A");
        Mgrs.Res.Load("B");
        game.Step();

        Mgrs.Res.AddIgnorePath("B");
        // Protection is counted: added twice and removed once, B is still protected when
        // everything is unloaded.
        Mgrs.Res.AddIgnorePath("B");
        Mgrs.Res.RemoveIgnorePath("B");
        Mgrs.Res.UnloadAll();
        var arrived = new List<string>();
        Mgrs.Res.Instantiate("A", copy => arrived.Add(copy.Name));
        Mgrs.Res.Instantiate("B", copy => arrived.Add(copy.Name));
        game.Step();

        // A was asked for first but has to load again, so it arrives with the step; B is still in
        // memory and arrives within its call.
        Assert.Equal(["B", "A"], arrived);
    }

    [Fact]
    public void A_copy_for_a_parent_that_went_while_it_loaded_is_not_made()
    {
        using var game = TestGame.Bare(("templates/A.yaml", ""));
        var parent = new Node("Parent");
        Mgrs.Res.Instantiate("A", parent, _ => Assert.Fail("The copy has nowhere to go."));
        // The parent goes between the request and the end of the load, so the callback must not
        // run and no fault may be left.
        parent.DestroyNow();

        game.Step();
        Assert.Empty(game.TakeFaults());
    }

    [Fact]
    public void A_singleton_that_asks_for_itself_while_it_is_made_is_made_once_under_its_full_name()
    {
        using var game = TestGame.Bare();
        var made = Curious.Instance;

        // OnCreated asks for Instance while the first request is still being served. It must get
        // the object in the making, not start a second one.
        Assert.Same(made, made.Seen);
        Assert.Equal($"(singleton) {typeof(Curious).FullName}", made.Node.Name);
    }

    [Fact]
    public void A_singleton_outlasts_scenes_and_is_not_made_again_once_destroyed()
    {
        using var game = TestGame.Bare();
        var first = Lone.Instance;
        var preloaded = new Node("Preload").Add<PreloadManager>();
        game.Run(0.6f);
        // The preload helper removes itself within 0.6 s, before the scene changes.
        Assert.False(preloaded.Exists());

        LoadingScene.GotoScene(LoadingScene.HomeScene);
        game.WaitForScene();
        Assert.Same(first, Lone.Instance.OrNull());

        first.Node.DestroyNow();
        // A destroyed singleton gives null instead of a new object, so callers must be ready for
        // null.
        Assert.Null(Lone.Instance);
    }

    [Fact]
    public void A_scene_mode_begins_with_the_next_frame_and_a_request_can_be_cancelled()
    {
        using var game = TestGame.Bare();
        var root = new Node("Root").Add<Root>();
        root.AddSceneModeProxy<Day, Root>();
        root.AddSceneModeProxy<Night, Root>();
        var (day, night) = (Scenes.Find<Day>()!, Scenes.Find<Night>()!);

        root.SwitchSceneMode<Day>();
        // The request only notes the mode; it starts with the next step.
        Assert.False(day.IsRunning);
        game.Step();
        root.SwitchSceneMode<Night>();
        // Asking for the running mode withdraws the request for Night. Day goes on without being
        // entered again, so its loop count reaches 3 after three more frames.
        root.SwitchSceneMode<Day>();
        game.Step(3);
        Assert.Equal((true, false, 3), (day.IsRunning, night.IsRunning, root.Machine.CurState!.LoopTimes));

        root.SwitchSceneMode<Night>();
        game.Step();
        Assert.Equal((false, true, "Day"), (day.IsRunning, night.IsRunning, root.Machine.CurState!.LastState));

        // Setting None stops the mode at once, without waiting for a frame.
        root.Machine.NextState = LiteFSM.None;
        Assert.False(night.IsRunning);
    }

    [Fact]
    public void A_machine_keeps_each_parameter_under_its_name_and_type_and_forgets_its_states_when_cleared()
    {
        var machine = new LiteFSM();
        var entered = 0;
        machine.Add("Run", _ => entered++, null, null);

        Assert.Equal(3, machine.SetIntParam("speed", 3));
        machine.SetFloatParam("speed", 0.5f);
        machine.SetStringParam("name", "first");
        machine.SetStringParam("name", "second");
        machine.SetVec3Param("goal", Vector3.One);
        // An int and a float may share the name "speed", but no long was stored under it, so the
        // given default of 7 comes back. The second string has replaced the first, and a missing
        // node is null.
        Assert.Equal(
            (3, 0.5f, 7L, true, "second", Vector3.One, (Node?)null),
            (machine.GetIntParam("speed", 0), machine.GetFloatParam("speed", 0f), machine.GetLongParam("speed", 7L),
                machine.GetBoolParam("missing", true), machine.GetStringParam("name", ""), machine.GetVec3Param("goal"),
                machine.GetNodeParam("missing")));

        machine.NextState = "Run";
        Assert.Equal("Run", machine.NextState);
        machine.Update(0.1f);
        machine.Clear();
        Assert.Null(machine.CurState);
        Assert.Equal(1, entered);
        // Clear has forgotten the state as well as leaving it, so a switch to "Run" must fail
        // instead of entering it a second time.
        Assert.Throws<KeyNotFoundException>(() =>
        {
            machine.NextState = "Run";
            machine.Update(0.1f);
        });
    }

    private sealed class Lone : Singleton<Lone>;

    private sealed class Curious : Singleton<Curious>
    {
        public Curious? Seen { get; private set; }

        /// <summary>
        /// Runs while the instance is still being created, which is the moment this class is made
        /// to test.
        /// </summary>
        protected override void OnCreated() => Seen = Instance;
    }

    private sealed class Root : SceneBase
    {
        /// <summary>
        /// Opens the inherited state machine to the tests, which need its loop count and last
        /// state.
        /// </summary>
        public LiteFSM Machine => mSceneModeFSM;
    }

    private sealed class Day : SceneModeProxy<Root>;

    private sealed class Night : SceneModeProxy<Root>;
}
