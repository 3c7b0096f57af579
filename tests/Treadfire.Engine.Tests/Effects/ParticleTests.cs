/*
 * Steps particle emitters through short runs and checks how many particles live, where they are
 * and how fast they move. Each test spawns its emitter from YAML into a TestWorld of its own and
 * then steps that world. Where positions or velocities are compared, a spread of 0 and a fixed
 * speed let them be worked out beforehand.
 */
namespace Treadfire.Engine.Tests;

public sealed class ParticleTests
{
    [Theory]
    [InlineData("burst: 7", 7)]
    [InlineData("burst: 7, maxParticles: 5", 5)]
    [InlineData("burst: 7, delay: 3", 0)]
    [InlineData("burst: 7, emission: false", 0)]
    [InlineData("burst: 2, loop: true", 6)]
    [InlineData("rate: 10.5", 10)]
    [InlineData("rate: 10.1, loop: true", 25)]
    [InlineData("rate: 10.1, loop: true, prewarm: true", 35)]
    [InlineData("ratePerUnit: 2.1, loop: true", 31)]
    public void Emission_follows_its_settings(string settings, int expected)
    {
        using var world = new TestWorld();
        var emitter = world.Spawn($"ParticleEmitter: {{life: 9, {settings}}}").Require<ParticleEmitter>();

        // 150 frames are 2.5 seconds and 15 units of way, and life 9 outlasts them, so nothing
        // emitted is lost from the count. A looping burst of 2 comes at 0, 1 and 2 seconds and
        // makes 6; 10.1 a second gives 25.25, so 25, and prewarming adds one more second, 35.35;
        // 2.1 a unit gives 31.5, so 31.
        for (var frame = 0; frame < 150; frame++)
        {
            emitter.Node.Position += new Vector3(0.1f, 0f, 0f);
            world.Step();
        }

        Assert.Equal(expected, emitter.Particles.Length);
    }

    [Fact]
    public void Effects_leave_the_games_randomness_alone()
    {
        // This relies on a new world starting Rng from the same state: an emitter that drew its
        // speeds from Rng would shift the next number.
        Assert.Equal(NextRandomAfter("{}"), NextRandomAfter("ParticleEmitter: {burst: 20, speed: [1, 2]}"));

        static int NextRandomAfter(string yaml)
        {
            using var world = new TestWorld();
            world.Spawn(yaml);
            world.Step();
            return Rng.Range(0, int.MaxValue);
        }
    }

    [Fact]
    public void A_spent_emitter_comes_back_to_life_when_it_emits_or_plays()
    {
        using var world = new TestWorld();
        var emitter = world.Spawn("ParticleEmitter: {burst: 2, duration: 0.1, life: 0.1, speed: 1, spread: 0}").Require<ParticleEmitter>();
        world.Run(0.5f);
        Assert.False(emitter.IsAlive);

        // Emit adds just its 3 to a finished emitter, without the burst of 2, which Play brings
        // back below.
        emitter.Emit(3);
        world.Run(0.05f);
        Assert.Equal(3, emitter.Particles.Length);
        Assert.All(emitter.Particles.ToArray(), particle => Assert.True(particle.Position.Y > 0f));
        world.Run(0.5f);
        Assert.False(emitter.IsAlive);

        emitter.Play();
        world.Step();
        Assert.Equal(2, emitter.Particles.Length);
    }

    [Fact]
    public void A_reused_emitter_bursts_where_it_was_put_after_being_switched_on()
    {
        using var world = new TestWorld();
        var emitter = world.Spawn("ParticleEmitter: {burst: 1}").Require<ParticleEmitter>();
        world.Step();

        emitter.Node.Active = false;
        emitter.Node.Active = true;
        // The position is set after the switch-on, so the burst has to wait for the step instead
        // of happening on activation.
        emitter.Node.Position = Vector3.One;
        world.Step();

        Assert.Equal(Vector3.One, Assert.Single(emitter.Particles.ToArray()).Position);
    }

    [Fact]
    public void Code_can_move_live_particles_and_they_outlast_a_stop()
    {
        using var world = new TestWorld();
        var emitter = world.Spawn("ParticleEmitter: {burst: 1, loop: true, life: 2, speed: 1, spread: 0}")
            .Require<ParticleEmitter>();
        world.Step();

        emitter.Particles[0].Position = new Vector3(5f, 0f, 0f);
        // Without the stop, the loop would burst again within the run. The particle rises 1.5
        // units at speed 1 and has 2 - 1.5 = 0.5 seconds left, which the last run uses up.
        emitter.Stop();
        world.Run(1.5f);

        var particle = Assert.Single(emitter.Particles.ToArray());
        Assert.Equal(0f, Vector3.Distance(new Vector3(5f, 1.5f, 0f), particle.Position), 1e-3f);
        Assert.Equal(0.5f, particle.Life, 1e-3f);
        world.Run(0.6f);
        Assert.False(emitter.IsAlive);
    }

    // Parent and child are each turned a quarter of the way, so that only the whole turn sends particles back.
    [Theory]
    [InlineData("", -2f)]
    [InlineData("worldDirection: true", 2f)]
    [InlineData("worldDirection: true, localSpace: true", 2f)]
    public void A_world_direction_holds_however_the_node_and_its_parents_are_turned(string settings, float z)
    {
        using var world = new TestWorld();
        var parent = world.Spawn("{rotation: [0, 90, 0], scale: 2}");
        var emitter = world.Spawn(
                $"{{rotation: [0, 90, 0], ParticleEmitter: {{burst: 1, speed: 1, spread: 0, direction: [0, 0, 1], {settings}}}}}", parent)
            .Require<ParticleEmitter>();
        world.Step();

        var velocity = Assert.Single(emitter.Particles.ToArray()).Velocity;
        // In local space the velocity is relative to the node, so it is brought into the world
        // before comparing. The parent's scale makes the speed 2 in all three cases.
        if (emitter.localSpace)
            velocity = Vector3.TransformNormal(velocity, emitter.Node.WorldMatrix);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, z), velocity), 1e-4f);
    }
}
