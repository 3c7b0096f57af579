/*
 * Runs a small state machine, written in YAML, on a tree of nodes and checks the pose, the state
 * and the events that come out. The constructor opens a world holding the machine, spawns the
 * nodes and looks up the parts that the tests read. xUnit builds a new instance for each case, so
 * no parameter or pose carries over. A test sets parameters or plays a state, lets the world run,
 * and then compares. ClipListener receives the event calls and lends its colour to a track.
 */
namespace Treadfire.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// A transition without "from" starts in any state, and the order of the list decides between
    /// two that are ready. The spawned nodes include no Tail, so walking also shows that a track
    /// without its node is passed over.
    /// </summary>
    private const string Fighter = """
        bools: [moving]
        triggers: [strike, hurt]
        ints: [mood]
        states:
          idle: {}
          walk:
            length: 1
            loop: true
            ease: Linear
            tracks:
              Leg: {position.y: [0, 2, 0], scale: 2}
              Tail: {rotation.x: 30}
            events: {0: Step, 0.5: Step}
          strike:
            length: 0.6
            next: idle
            tracks:
              Leg: {active: {0: false, 0.3: true}}
              .: {ClipListener.tint.a: {0: 0, 0.4 Linear: 1}}
            events: {0.2: Open, 0.6: Close}
          hurt: {length: 0.2, next: idle}
          sulk: {}
        transitions:
          - {to: strike, when: strike, fade: 0}
          - {from: [idle, walk], to: hurt, when: hurt}
          - {from: idle, to: walk, when: moving, fade: 0.2}
          - {from: walk, to: idle, when: not moving, fade: 0.2}
          - {to: sulk, when: [mood = 2, not moving]}
        """;

    private readonly TestWorld world = new(("animations/Fighter.yaml", Fighter));
    private readonly Animator animator;
    private readonly ClipListener listener;
    private readonly Node leg;

    public AnimatorTests()
    {
        // Leg's rest pose is y = 5 and scale 3. It sits below Hip, so the tracks must find it by
        // name at any depth.
        var node = world.Spawn("""
            Animator: {machine: Fighter}
            ClipListener: {states: [hurt]}
            children: {Hip: {children: {Leg: {position: [1, 5, 0], scale: 3}}}}
            """);
        (animator, listener, leg) = (node.Require<Animator>(), node.Require<ClipListener>(), node.FindDeep("Leg")!);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Clips_are_offsets_from_the_rest_pose_and_fade_in_and_out()
    {
        animator.SetBool("moving", true);
        world.Run(0.1f);
        // Walk's keys lie at 0, 0.5 and 1 s, so the offset at 0.1 s is 0.4; halfway through the
        // 0.2 s fade, half of that is added to 5.
        Assert.Equal(5.2f, leg.LocalPosition.Y, 1e-3f);
        world.Run(0.4f);
        Assert.Equal(7f, leg.LocalPosition.Y, 1e-3f);
        // Position offsets add to the rest pose, while scale multiplies it: 3 × 2.
        Assert.Equal(new Vector3(6f), leg.LocalScale);

        animator.SetBool("moving", false);
        world.Run(0.1f);
        // The fade leaves from the pose held when it began: half of the offset 2 gives 6. Had walk
        // run on beneath it, this would be 5.8.
        Assert.Equal(6f, leg.LocalPosition.Y, 1e-3f);
        world.Run(0.2f);
        Assert.Equal(new Vector3(1f, 5f, 0f), leg.LocalPosition);

        // Once back at rest, the animator must leave the node to other code and not write the rest
        // pose again.
        leg.LocalPosition = Vector3.Zero;
        world.Step();
        Assert.Equal(Vector3.Zero, leg.LocalPosition);
    }

    [Fact]
    public void Tracks_drive_switches_and_single_parts_of_a_components_colour()
    {
        animator.Play("strike");
        world.Run(0.1f);

        Assert.False(leg.Active);
        // A quarter of the way from 0 to 1 at 0.4 s. Green has no track and must keep its value.
        Assert.Equal(0.25f, listener.tint.A, 1e-3f);
        Assert.Equal(0.5f, listener.tint.G);

        // Stopping has to give back what the tracks changed, switches included.
        animator.Stop();
        world.Step();
        Assert.True(leg.Active);
        Assert.Equal(1f, listener.tint.A);
    }

    [Theory]
    [InlineData("strike", 1, "Open Close")]
    [InlineData("strike", 22, "Open Close")]
    [InlineData("walk", 1, "Step Step Step Step Step")]
    [InlineData("walk", 22, "Step Step Step Step Step")]
    public void Each_event_fires_once_however_long_the_frames(string state, int frames, string expected)
    {
        animator.Play(state);
        // Without this, walk would leave for idle by its "not moving" transition.
        animator.SetBool("moving", state == "walk");
        // In one frame or in 22, the run covers 2.2 s of game time, in which the looping walk
        // passes 0, 0.5, 1, 1.5 and 2 s.
        Time.Scale = 22f / frames;
        for (var i = 0; i < frames; i++)
            world.StepBy(0.1f);

        Assert.Equal(expected, string.Join(' ', listener.Heard));
    }

    [Fact]
    public void A_trigger_waits_for_a_transition_and_is_used_up_by_it()
    {
        animator.SetTrigger("strike");
        animator.SetTrigger("hurt");
        animator.SetTrigger("unknown");
        animator.Play("unknown");
        // Hurt starts only from idle or walk, so its trigger stays set while strike lasts. The two
        // unknown names change nothing.
        world.Run(0.5f);
        Assert.Equal("strike", animator.State);
        Assert.Equal(["hurt"], animator.Triggers.Where(trigger => animator.GetInt(trigger) != 0));

        animator.SetInt("mood", 1);
        world.Run(1f);
        // Strike ends at 0.6 s in idle, where the waiting hurt is taken. The listener names only
        // hurt among its states, so entering idle is not heard.
        Assert.Equal(["Open", "Close", "entered hurt"], listener.Heard);
        Assert.Equal("idle", animator.State);

        animator.SetInt("mood", 2);
        world.Step();
        Assert.Equal("sulk", animator.State);
    }

    [Fact]
    public void It_stands_still_at_speed_zero_and_in_a_pause_unless_it_runs_in_real_time()
    {
        animator.Play("strike");
        animator.speed = 0f;
        world.Run(1f);
        (animator.speed, Time.Scale) = (1f, 0f);
        world.Run(1f);
        Assert.Empty(listener.Heard);

        animator.realTime = true;
        // Long enough for Open at 0.2 s but not for Close at 0.6 s, so none of the time stood
        // still was saved up.
        world.Run(0.3f);
        Assert.Equal(["Open"], listener.Heard);
    }

    [Fact]
    public void A_node_shown_again_starts_afresh_and_a_destroyed_part_is_skipped()
    {
        animator.SetBool("moving", true);
        world.Run(0.5f);
        animator.Node.Active = false;
        animator.Node.Active = true;
        // Hiding also clears the parameters: were "moving" still set, this frame would start walk.
        world.Step();
        Assert.Equal(("idle", 5f), (animator.State, leg.LocalPosition.Y));

        animator.SetBool("moving", true);
        leg.Destroy();
        world.Run(0.5f);
        Assert.Equal("walk", animator.State);
    }

    [Theory]
    [InlineData("states: {a: {next: b}}", "no state 'b'")]
    [InlineData("transitions: [{to: idle, when: flying}]", "no parameter 'flying'")]
    [InlineData("states: {a: {tracks: {Leg: {colour: 1}}}}", "'colour' is not")]
    [InlineData("states: {a: {tracks: {Leg: {ClipListener.states: 1}}}}", "ClipListener has no")]
    [InlineData("states: {a: {tracks: {Leg: {scale.w: 1}}}}", "no part 'w'")]
    [InlineData("states: {a: {length: 1, tracks: {Leg: {position: [0, 1, 0]}}}}", "expected [x, y, z]")]
    public void A_mistake_is_named_with_its_line(string yaml, string expected)
    {
        var file = new ContentFile("animations/Bad.yaml", () => $"base: Fighter\n{yaml}");

        var error = Assert.Throws<ContentException>(file.As<StateMachine>);

        Assert.Contains(expected, error.Problem);
        Assert.Equal(2, error.Where.Line);
    }

    internal sealed class ClipListener : StateBehaviour
    {
        /// <summary>
        /// The rest colour for the tint track, with an alpha of 1.
        /// </summary>
        public Color tint = new(1f, 0.5f, 0f);

        public List<string> Heard { get; } = [];

        /// <summary>
        /// The clip's events call these methods by name, so a rename must be made in the YAML too.
        /// </summary>
        public void Step() => Heard.Add(nameof(Step));

        public void Open() => Heard.Add(nameof(Open));

        public void Close() => Heard.Add(nameof(Close));

        protected override void OnStateEntered(Animator animator) => Heard.Add($"entered {animator.State}");
    }
}
