/*
 * Walks agents over a navigation grid on a floor: round walls, up to a gate, under pushes and in a
 * crowd. xUnit builds a new instance for each test, so the world, the floor and the one agent at
 * the origin are fresh, and Dispose ends the world. The tests set a destination or move a node,
 * step the world and compare positions, with distances that follow from 4 units a second at 60
 * frames a second.
 */
namespace Treadfire.Engine.Tests;

public sealed class NavAgentTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly NavAgent agent;

    public NavAgentTests()
    {
        world.Floor().Add<NavGrid>();
        agent = NewAgent();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_agent_walks_round_a_wall_waits_at_a_closed_gate_and_arrives_exactly()
    {
        var walls = new[] { world.Wall(0f, 4f, 10f, 0.2f), world.Wall(-11f, 10f, 18f, 1f), world.Wall(11f, 10f, 18f, 1f) };
        // The gate fills the gap from x -2 to 2 between the rear walls. It is not in the array, so
        // the check in the loop does not cover it.
        var gate = world.Wall(0f, 10f, 4f, 0.5f).Require<Collider>();
        var goal = new Vector3(0.37f, 0.3f, 15.11f);
        agent.SetDestination(goal);

        var walked = 0f;
        for (var frame = 0; frame < 360; frame++)
        {
            world.Step();
            walked += agent.Velocity.Length() / 60f;
            using var near = Physics.Overlap(agent.Node.Position, 0.15f);
            Assert.DoesNotContain(near, collider => walls.Contains(collider.Node));
        }

        Yard.Near(goal with { Z = 9.3f }, agent.Node.Position, 0.4f);
        // The way round the first wall's end, at x 5, is about 14 units, while 6 seconds at speed
        // 4 would allow 24: the agent has to stand still at the gate.
        Assert.InRange(walked, 13f, 16f);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        gate.Enabled = false;
        world.Run(2f);

        Assert.Equal(goal, agent.Node.Position);
        Yard.Near(Vector3.UnitZ, agent.Node.Forward, 0.1f);
    }

    [Fact]
    public void A_stopped_agent_neither_walks_nor_turns_until_it_is_resumed()
    {
        agent.Stopped = true;
        agent.Node.Euler = new Vector3(0f, 200f, 0f);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        world.Run(1f);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), agent.Node.Position);
        Assert.Equal(200f, agent.Node.Euler.Y, 0.01f);

        agent.Stopped = false;
        world.Run(1f);
        agent.DropPath();
        world.Run(1f);

        // One second at speed 4 gives the 4 units, and the second after DropPath adds none.
        Yard.Near(new Vector3(4f, 0.3f, 0f), agent.Node.Position);
    }

    [Fact]
    public void Pushes_stop_at_walls_and_a_disabled_agent_is_left_alone()
    {
        world.Wall(0f, 2f, 10f, 0.1f);
        for (var frame = 0; frame < 10; frame++)
        {
            // From its place at the wall, a push of 1.2 would land the agent beyond it, so the way
            // has to be checked and not just its end. The 0.1 sideways still adds up to 1 unit.
            agent.Node.Position += new Vector3(0.1f, 0f, 1.2f);
            world.Step();
        }

        Yard.Near(new Vector3(1f, 0.3f, 1.5f), agent.Node.Position, 0.2f);

        agent.Enabled = false;
        agent.Node.Position = new Vector3(3f, 5f, 25f);
        world.Step();
        Assert.Equal(new Vector3(3f, 5f, 25f), agent.Node.Position);

        agent.Enabled = true;
        agent.SetDestination(new Vector3(float.NaN));
        world.Step();
        // A destination that is not a number leads nowhere, but the agent, enabled again, is still
        // brought back to the edge of the floor.
        Yard.Near(new Vector3(3f, 0.3f, 20f), agent.Node.Position);
    }

    [Fact]
    public void A_crowd_follows_a_moving_target_through_a_gap_and_keeps_apart()
    {
        world.Wall(-8f, 5f, 24f, 1f);
        world.Wall(13f, 5f, 14f, 1f);
        // All 30 start on one spot and have to pass a gap 2 units wide, from x 4 to 6. The target
        // rests after 200 frames, which leaves 520 to gather round it.
        var crowd = Enumerable.Range(0, 30).Select(_ => NewAgent()).ToArray();
        var target = new Vector3(10f, 0f, 12f);

        for (var frame = 0; frame < 720; frame++)
        {
            target = target.StepTowards(new Vector3(-10f, 0f, 12f), 0.1f);
            foreach (var each in crowd)
            {
                each.SetDestination(target);
                each.Stopped = Vector3.Distance(each.Node.Position, target) < 4f;
            }

            world.Step();
        }

        Assert.All(crowd, each => Yard.Near(target, each.Node.Position, 4.2f));
        Assert.All(crowd, each => Assert.DoesNotContain(crowd,
            other => other != each && Vector3.Distance(other.Node.Position, each.Node.Position) < 0.4f));
    }

    private NavAgent NewAgent() =>
        world.Spawn("{CapsuleCollider: {radius: 0.3}, NavAgent: {speed: 4, heightOffset: 0.3} }").Require<NavAgent>();
}
