/*
 * Pins down when components get their callbacks, and how activity, rest, destruction, time scale
 * and scene loads affect that. Most tests spawn nodes with a Witness, advance the world, and
 * compare the shared journal with an exact string, so both the calls and their order count.
 * Witness.Take empties the journal as it reads it: each comparison covers only what happened since
 * the last Take, and a bare call throws away entries that the test does not care about.
 */
namespace Treadfire.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// At this frame length the journals below show one physics step in each frame.
    /// </summary>
    private const float OneStep = 0.021f;

    [Fact]
    public void Creation_runs_inside_the_copy_and_the_start_once_before_the_first_step()
    {
        using var world = new TestWorld();
        // Each node is finished, created and then enabled, before the next one begins. Later
        // phases go the other way: all components pass through one phase before the next phase
        // starts.
        var root = world.Spawn("children: {A: {Witness: {}}, B: {Witness: {}}}");
        Assert.Equal("A.created A.enabled B.created B.enabled", Witness.Take());

        world.StepBy(OneStep);
        Assert.Equal("A.started B.started A.step B.step A.frame B.frame A.late B.late", Witness.Take());

        root.Children[0].Active = false;
        root.Children[0].Active = true;
        world.StepBy(OneStep);
        // Switching A off and on moves it behind B in every phase, and it is not started a second
        // time.
        Assert.Equal("A.disabled A.enabled B.step A.step B.frame A.frame B.late A.late", Witness.Take());
    }

    [Fact]
    public void Components_switched_off_and_on_over_frames_keep_the_order_in_which_they_were_enabled()
    {
        using var world = new TestWorld();
        var root = world.Spawn(
            "children: {A: {Witness: {}}, B: {Witness: {}}, C: {Witness: {}}, D: {Witness: {}}, E: {Witness: {}}}");
        var (b, c, d, e) = (root.Children[1], root.Children[2], root.Children[3], root.Children[4]);
        Assert.Equal("A B C D E", Framed());

        b.Active = false;
        Assert.Equal("A C D E", Framed());
        b.Active = true;
        Assert.Equal("A C D E B", Framed());

        // Enough gaps for the lists to be closed up; each component must still be found in its new place.
        (d.Active, e.Active) = (false, false);
        // D and E have just gone, which leaves gaps behind B's new place at the end.
        Assert.Equal("A C B", Framed());
        (c.Active, b.Active) = (false, false);
        d.Active = true;
        Assert.Equal("A D", Framed());

        // Advances one frame, then keeps only the names from the frame entries, so "A.frame A.late
        // B.frame" would give "A B"... and steps or enables do not disturb the order under test.
        string Framed()
        {
            world.StepBy(OneStep);
            var frames = Witness.Take().Split(' ').Where(entry => entry.EndsWith(".frame", StringComparison.Ordinal));
            return string.Join(' ', frames.Select(entry => entry[..entry.IndexOf('.', StringComparison.Ordinal)]));
        }
    }

    [Fact]
    public void A_resting_component_is_passed_by_keeps_its_place_and_stays_resting_through_a_switch_off_and_on()
    {
        using var world = new TestWorld();
        var root = world.Spawn("children: {A: {Witness: {}}, B: {Witness: {}}, C: {Witness: {}}, D: {Witness: {}}}");
        var (a, b, d) = (root.Children[0], root.Children[1], root.Children[3]);
        world.StepBy(OneStep);
        Witness.Take();

        // Unlike switching off, resting keeps the place: once awake, B is called between A and C
        // again.
        b.Require<Witness>().Rest(true);
        world.StepBy(OneStep);
        Assert.Equal("A.step C.step D.step A.frame C.frame D.frame A.late C.late D.late", Witness.Take());
        b.Require<Witness>().Rest(false);
        world.StepBy(OneStep);
        Assert.Equal("A.step B.step C.step D.step A.frame B.frame C.frame D.frame A.late B.late C.late D.late", Witness.Take());

        b.Require<Witness>().Rest(true);
        // A gap before it closes up while it rests; and being switched off and on neither wakes it nor loses its rest.
        a.Active = false;
        d.Active = false;
        b.Active = false;
        b.Active = true;
        world.StepBy(OneStep);
        // The callbacks for enabling and disabling still reach a resting component; only the step,
        // frame and late calls pass it by.
        Assert.Equal("A.disabled D.disabled B.disabled B.enabled C.step C.frame C.late", Witness.Take());

        d.Active = true;
        b.Require<Witness>().Rest(false);
        world.StepBy(OneStep);
        // B was enabled again before D, so it comes before D, although it was woken after D
        // returned.
        Assert.Equal("D.enabled C.step B.step D.step C.frame B.frame D.frame C.late B.late D.late", Witness.Take());
    }

    [Fact]
    public void A_component_resting_until_a_time_is_called_from_the_first_frame_at_it_even_after_a_switch_off_and_on()
    {
        using var world = new TestWorld();
        var root = world.Spawn("children: {A: {Witness: {}}, B: {Witness: {}}}");
        var b = root.Children[1];
        world.StepBy(OneStep);
        Witness.Take();

        // Four frames reach 4 * OneStep, short of the deadline, and the fifth passes it, hence the
        // count of 5 below. The half step keeps rounding from deciding the result.
        var wake = Time.Now + 4.5f * OneStep;
        b.Require<Witness>().Sleep(wake);
        b.Active = false;
        b.Active = true;
        Witness.Take();
        var frames = 0;
        // The time is read before each step, so the loop includes the frame that crosses the
        // deadline and then ends.
        for (var before = Time.Now; before < wake; before = Time.Now, frames++)
        {
            world.StepBy(OneStep);
            var woken = Time.Now >= wake;
            Assert.Equal(woken ? "A.step B.step A.frame B.frame A.late B.late" : "A.step A.frame A.late", Witness.Take());
        }

        Assert.Equal(5, frames);
        // One more frame shows that the component stays awake and was not called just once.
        world.StepBy(OneStep);
        Assert.Equal("A.step B.step A.frame B.frame A.late B.late", Witness.Take());
    }

    [Fact]
    public void Callbacks_wait_under_an_inactive_parent_and_a_component_may_deactivate_itself_while_created()
    {
        using var world = new TestWorld();
        // Nothing is created while the parent is inactive. Once it is active, A deactivates itself
        // inside its creation, so neither its enabling nor its start follows until it is switched
        // on again.
        var root = world.Spawn("{active: false, children: {A: {Witness: {sleepsWhenCreated: true}}}}");
        world.Step();
        Assert.Equal("", Witness.Take());

        root.Active = true;
        world.Step();
        Assert.Equal("A.created", Witness.Take());

        root.Children[0].Active = true;
        Assert.Equal("A.enabled", Witness.Take());
    }

    [Fact]
    public void A_destroyed_node_lasts_to_the_end_of_the_frame_and_then_reads_as_absent()
    {
        using var world = new TestWorld();
        var root = world.Spawn("children: {A: {tag: Enemy, Witness: {}}, Never: {active: false, Witness: {}}}");
        var witness = root.GetInChildren<Witness>();
        Witness.Take();

        root.Destroy();
        // The second call must add nothing: the journal below has a single "A.destroyed".
        root.Destroy();
        Assert.True(witness.Exists());
        Assert.NotEmpty(Scenes.WithTag("Enemy"));

        world.Step();
        // A still gets its start and a whole frame before it goes. The inactive node was never
        // created, so it leaves no entry, not even for its destruction.
        Assert.Equal("A.started A.frame A.late A.disabled A.destroyed", Witness.Take());
        Assert.False(root.Exists() || witness.Exists());
        Assert.Empty(Scenes.WithTag("Enemy"));
    }

    [Fact]
    public void At_time_scale_zero_all_goes_on_but_physics_and_game_time()
    {
        using var world = new TestWorld();
        Time.Scale = 0f;
        var root = world.Spawn("children: {A: {Witness: {}}, Later: {}}");
        root.Children[0].Destroy();
        // The delay counts game time. A whole second at scale 0 does not use it up, but 0.15
        // seconds at scale 1 do.
        root.Children[1].Destroy(0.1f);
        var answered = false;
        NextFrame.Post(() => answered = true);

        world.Run(1f);
        // There is no "A.step", since physics stands still, while the frame and the destruction at
        // its end go on.
        Assert.Equal("A.created A.enabled A.started A.frame A.late A.disabled A.destroyed", Witness.Take());
        Assert.True(answered);
        Assert.Single(root.Children);

        Time.Scale = 1f;
        world.Run(0.15f);
        Assert.Empty(root.Children);
    }

    [Fact]
    public void An_exception_lets_the_frame_go_on_and_fails_a_headless_step_even_with_the_log_off()
    {
        using var world = new TestWorld();
        Log.Enabled = false;
        world.Spawn("children: {A: {Witness: {throwsIn: frame}}, B: {Witness: {}}}");

        var thrown = Assert.Throws<AggregateException>(() => world.Step());

        Assert.Equal("frame", thrown.InnerException!.Message);
        // The witness writes its entry before it throws, so "A.frame" is there. B's frame and even
        // A's own late call follow it.
        Assert.EndsWith("A.frame B.frame A.late B.late", Witness.Take());
    }

    [Fact]
    public void Searches_are_depth_first_and_tags_follow_activity()
    {
        using var world = new TestWorld();
        var root = world.Spawn("""
            children:
              A: {children: {Deep: {tag: Enemy, Witness: {}}}}
              Off: {active: false, tag: Enemy, Witness: {}}
              B: {tag: Enemy, Witness: {}}
            """);

        Assert.Equal(["Deep", "B"], root.GetAllInChildren<Witness>().Select(each => each.Node.Name));
        Assert.Equal(["Deep", "Off", "B"], root.GetAllInChildren<Witness>(includeInactive: true).Select(each => each.Node.Name));

        // Deep comes under an inactive node and so drops out of the tag search, while A joins it
        // by getting the tag at run time. The names are sorted because the order of the search is
        // not under test.
        root.Find("A/Deep")!.SetParent(root.Find("Off"));
        root.Find("A")!.Tag = "Enemy";
        Assert.Equal(["A", "B"], Scenes.WithTag("Enemy").Select(node => node.Name).Order());
    }

    [Fact]
    public void Messages_reach_private_and_inherited_methods_and_need_no_receiver()
    {
        using var world = new TestWorld();
        var node = new Node("Target");
        var listener = node.Add<DerivedListener>();

        node.Send("Add", 5);
        node.Send("Double", "an argument that it does not take");
        node.Send("Add", "the wrong type");
        node.Send("Unknown");
        node.Active = false;
        node.Send("Double");

        // Adding 5 and doubling once gives 10. The wrong type and the unknown name must pass
        // without an exception, which would end the test.
        Assert.Equal(10, listener.Total);
    }

    [Fact]
    public void A_single_load_replaces_every_scene_but_spares_persistent_trees()
    {
        using var world = new TestWorld(
            ("scenes/First.yaml", "children: {Kept: {children: {Child: {}}}, Off: {active: false}}"),
            ("scenes/Top.yaml", "children: {OnTop: {}}"),
            ("scenes/Second.yaml", "children: {New: {}}"));
        Scenes.LoadNow("First");
        Scenes.LoadNow("Top", SceneLoadMode.OnTop);
        // The first scene is still the active one after a load on top, so this is "Off", the
        // inactive root that the next single load must also destroy.
        var inactive = Scenes.Active.Roots[1];
        Scenes.FindNode("Kept")!.MakePersistent();

        var failed = Scenes.Load("Nowhere");
        world.RunUntil(() => failed.IsDone);
        Assert.NotNull(failed.Error);
        // A load that fails must leave the present scenes as they were.
        Assert.Equal(["Kept", "Off", "OnTop"], Scenes.Roots.Select(root => root.Name));

        var load = Scenes.Load("Second");
        Assert.False(load.IsDone);
        world.RunUntil(() => load.IsDone);
        // Both earlier scenes are gone, and only the persistent root, with its child, is left
        // beside the new one.
        Assert.Equal(["Kept", "New"], Scenes.Roots.Select(root => root.Name));
        Assert.NotNull(Scenes.FindNode("Child"));
        Assert.False(inactive.Exists());
    }

    private class Listener : Component
    {
        public int Total { get; protected set; }

        /// <summary>
        /// Private in the base class. Reflection on a derived type does not list such methods, so a
        /// search by name has to visit the base classes as well.
        /// </summary>
        private void Add(int amount) => Total += amount;
    }

    private sealed class DerivedListener : Listener
    {
        private void Double() => Total *= 2;
    }
}
