/*
 * Checks which contacts are reported, to whom, and in what order, and what overlap and ray queries
 * find. ContactLog is the witness: it keeps the nodes met and the events, calls OnEnter when a
 * contact begins, and its Story folds repeated stays into one word. The world is new for each test
 * and its settings let the Bullet layer meet only Default. Contacts come from stepping the world,
 * while queries answer between steps.
 */
namespace Treadfire.Engine.Tests;

public sealed class ContactTests : IDisposable
{
    private const string Zone = "{position: [0, 1, 0], BoxCollider: {size: [4, 1, 4], trigger: true} }";

    private readonly TestWorld world = new(("settings/Physics.yaml", "meets: {Bullet: [Default]}"));

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bullet_at_80_units_a_second_hits_thin_targets_in_order_and_where_it_strikes(bool hasBody)
    {
        // The far wall is made first, so hits reported in order of creation would come out wrong.
        var (far, near) = (world.Wall(0f, 6f, 2f, 0.02f), world.Wall(0f, 5.5f, 2f, 0.02f));
        var bullet = world.Bullet(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 80f));
        if (!hasBody)
        {
            bullet.Require<Body>().DestroyNow();
            // Without a body the callback moves the bullet by 1.6 a step, the same as 80 units a
            // second at 0.02.
            bullet.EachStep(() => bullet.Position += new Vector3(0f, 0f, 1.6f));
        }

        var log = bullet.Add<ContactLog>();
        List<float> impacts = [];
        log.OnEnter = () => impacts.Add(MathF.Round(bullet.Position.Z, 2));

        world.Run(0.5f);

        Assert.Equal([near, far], log.Met);
        // The wall faces are at 5.49 and 5.99, and the bullet's radius of 0.05 comes off. Both
        // hits fall in the step from 4.8 to 6.4, so the callback has to see the bullet at the
        // point of impact and not at the end of the step.
        Assert.Equal([5.44f, 5.94f], impacts);
        Assert.Equal("enter enter exit exit", log.Story);
        Assert.InRange(bullet.Position.Z, 38f, 40.1f);
    }

    [Fact]
    public void A_pooled_bullet_stops_at_its_first_hit_and_its_next_flight_starts_afresh()
    {
        var near = world.Wall(0f, 1f, 2f, 0.1f);
        world.Wall(0f, 1.3f, 2f, 0.1f);
        var bullet = world.Bullet(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 80f));
        var log = bullet.Add<ContactLog>();
        // The first step, from 0 to 1.6, crosses both walls, so switching the bullet off in the
        // callback must also drop the hit that is still to come.
        log.OnEnter = () => bullet.Active = false;
        world.Step(5);

        // Moved while off, the bullet must not sweep from its old place to the new one. Later it
        // is switched on inside the wall, which counts as a new hit.
        bullet.Position = new Vector3(0f, 1f, 3f);
        bullet.Active = true;
        world.Step(5);
        Assert.Equal([near], log.Met);

        bullet.Active = false;
        bullet.Position = near.Position;
        bullet.Active = true;
        world.Step(5);
        Assert.Equal([near, near], log.Met);
    }

    [Theory]
    [InlineData("SphereCollider: {}")]
    [InlineData("SphereCollider: {trigger: true}")]
    [InlineData("{BoxCollider: {}, Body: {kinematic: true} }")]
    [InlineData("{CapsuleCollider: {}, Body: {gravity: false} }")]
    public void Whatever_appears_in_a_trigger_enters_stays_and_exits_on_both_sides(string visitorYaml)
    {
        var zone = world.Spawn(Zone).Add<ContactLog>();
        world.Step(5);
        var visitor = world.Spawn(visitorYaml).Add<ContactLog>();
        visitor.Node.Position = Vector3.UnitY;

        world.Run(1f);
        visitor.Node.Position = new Vector3(0f, 1f, 50f);
        world.Step(5);

        Assert.Equal("enter stay exit", zone.Story);
        Assert.Equal(zone.Events, visitor.Events);
        // One second is 50 steps, with a stay in nearly every one, so the full list of events is
        // long although the story has three words.
        Assert.InRange(zone.Events.Count, 49, 53);
    }

    [Fact]
    public void Contacts_reach_the_collider_and_its_body_but_no_plain_parent_and_destruction_is_no_exit()
    {
        var zone = world.Spawn(Zone).Add<ContactLog>();
        var root = world.Spawn("""
            position: [0, 1, 0]
            Body: {kinematic: true}
            children: {Arm: {children: {Hand: {SphereCollider: {} } } } }
            """);
        // The logs are in tree order: the root with the body, the plain Arm, and Hand with the
        // collider. Arm hears nothing.
        var logs = root.Subtree().Select(node => node.Add<ContactLog>()).ToArray();

        world.Step(5);
        root.Destroy();
        world.Step(5);

        Assert.Equal(["enter stay", "", "enter stay"], logs.Select(log => log.Story));
        Assert.Equal("enter stay", zone.Story);
    }

    [Fact]
    public void Two_wagons_that_code_moves_bump_and_a_resting_car_keeps_touching_the_floor()
    {
        world.Floor(z: 10f);
        var car = world.Car().Add<ContactLog>();
        var front = world.Spawn("{position: [0, 3, 5], BoxCollider: {}, Body: {kinematic: true} }").Add<ContactLog>();
        var back = world.Spawn("{position: [0, 3, 2], BoxCollider: {}, Body: {kinematic: true} }");
        // Both wagons are kinematic and have no velocity of their own, so the bump must come from
        // positions alone. The back one halts 0.9 short of the other's centre and stays there,
        // which gives the bump-stay.
        back.EachStep(() => back.Position = back.Position.StepTowards(new Vector3(0f, 3f, 4.1f), 0.1f));

        world.Run(2f);

        Assert.Equal("bump bump-stay", front.Story);
        Assert.Equal("bump bump-stay", car.Story);
    }

    [Fact]
    public void Ignoring_lasts_until_a_deactivation_and_layers_meet_as_the_settings_say()
    {
        var zone = world.Spawn(Zone);
        var (one, two) = (world.Bullet(Vector3.UnitY, default), world.Bullet(Vector3.UnitY, default));
        var log = one.Add<ContactLog>();
        one.Require<Collider>().Ignore(zone.Require<Collider>());
        // The two bullets lie on one spot, but their layer does not meet itself, and the zone is
        // ignored, so nothing is reported yet.
        world.Step(5);
        Assert.Empty(log.Met);

        // Switching the zone off and on ends the ignoring. The steps before the layer change put
        // the zone ahead of the second bullet in the log.
        zone.Active = false;
        zone.Active = true;
        world.Step(5);
        two.Layer = Layer.Default;
        world.Step(5);

        Assert.Equal([zone, two], log.Met);
    }

    [Fact]
    public void Queries_see_a_move_at_once_and_answer_once_for_each_collider()
    {
        var floor = world.Floor();
        var zone = world.Spawn(Zone);
        var pillar = world.Spawn("{position: [30, 0, 0], scale: 2, children: {Shaft: {CapsuleCollider: {length: 4} } } }");
        world.Step(2);
        // No step follows the move, so the queries must read the new place themselves. The scaled
        // shaft begins about 8 units from the origin, between the radii 7.9 and 8.1; the zone
        // drops out of the second query because it is a trigger.
        pillar.Position = new Vector3(0f, 0f, 9f);

        using var all = Physics.Overlap(Vector3.Zero, 8.1f);
        using var solid = Physics.Overlap(Vector3.Zero, 7.9f, triggers: false);

        Assert.Equal([floor, zone, pillar.Children[0]], all.Select(collider => collider.Node));
        Assert.Equal([floor], solid.Select(collider => collider.Node));
    }

    [Theory]
    [InlineData(-9f, 10000f, true, "Default", -2f)]
    [InlineData(-9f, 10000f, false, "Default", 19.5f)]
    [InlineData(0f, float.PositiveInfinity, true, "Default", 19.5f)]
    [InlineData(-9f, 6.9f, true, "Default", null)]
    [InlineData(-9f, 100f, true, "Ground", null)]
    public void A_ray_finds_the_first_collider_that_it_may_hit(
        float from, float length, bool triggers, string layer, float? hitAt)
    {
        world.Wall(0f, 20f, 4f, 1f);
        world.Spawn(Zone);

        // The direction has length 3, but the length counts in units: the zone begins 7 away, so
        // 6.9 falls short. A ray that starts inside the zone passes on to the wall's face at 19.5.
        var found = Physics.CastRay(new Vector3(0f, 1f, from), new Vector3(0f, 0f, 3f), length, out var hit,
            LayerMask.Of(layer), triggers);

        Assert.Equal(hitAt is not null, found);
        // A miss leaves the hit at its default, with point and normal zero.
        Yard.Near(found ? new Vector3(0f, 1f, hitAt!.Value) : default, hit.Point, 0.002f);
        Yard.Near(found ? -Vector3.UnitZ : default, hit.Normal, 0.002f);
    }
}
