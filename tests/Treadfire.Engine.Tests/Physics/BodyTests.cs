/*
 * Runs the physics of moving bodies, mostly a box-shaped car that rests with its centre 0.5 above
 * the floor, and checks where they end up. The tests build a scene in a fresh world, set
 * velocities or positions from an EachStep callback or between frames, and step on. Many check the
 * height in each frame, because a car that climbs or sinks for a moment could be back in place at
 * the end. Frames last 1/60 and physics steps 0.02 seconds unless a test sets another step, so a
 * frame may pass without a physics step.
 */
namespace Treadfire.Engine.Tests;

public sealed class BodyTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_car_slides_along_walls_and_over_seams_without_a_jolt_and_then_stops_within_a_unit()
    {
        world.Floor(z: -15f);
        world.Floor(z: 25f);
        // Eleven blocks, each 2 units deep and set 2 apart, form one wall with a seam at each
        // joint. Their face is at x 1, which holds the centre of the car at x 0.5.
        for (var z = -2; z < 20; z += 2)
            world.Wall(1.5f, z, 1f, 2f);
        var car = world.Car();
        var body = car.Require<Body>();
        var driving = true;
        // The velocity is set anew in each step while driving, but its Y is kept so that gravity
        // still acts. Once driving ends, the callback changes nothing and friction takes over.
        car.EachStep(() => body.Velocity = driving ? new Vector3(4f, body.Velocity.Y, 6f) : body.Velocity);

        world.Run(1f);
        for (var frame = 0; frame < 90; frame++)
        {
            var before = car.Position;
            world.Step();
            // X and Y are held to fixed values and Z to the frame before, so a single jolt shows.
            // The wall's friction takes 0.4 of the 6 units a second.
            Yard.Near(new Vector3(0.5f, 0.5f, before.Z + 5.6f / 60f), car.Position, 0.025f);
        }

        driving = false;
        var released = car.Position;
        world.Run(1f);

        Assert.InRange(car.Position.Z - released.Z, 0.3f, 1.2f);
        Yard.Near(Vector3.Zero, body.Velocity);
        Assert.Equal(Quaternion.Identity, car.Rotation);
    }

    /// <summary>
    /// Driven 15 degrees off straight into a wall at 6 a second, a car keeps at most the quarter of its speed that points along
    /// the wall, unless it slides on walls: then it keeps the square root of that share, half its speed, before the contact's
    /// own loss.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8f, 1.5f)]
    [InlineData(true, 2.2f, 3f)]
    public void A_car_that_slides_on_walls_keeps_more_of_its_speed_along_one_that_it_is_driven_into(bool slides, float least, float most)
    {
        world.Floor();
        world.Wall(1.5f, 0f, 1f, 40f);
        var car = world.Car();
        var body = car.Require<Body>();
        body.slidesOnWalls = slides;
        // 75 degrees from forward leaves cos 75 = 0.259 of the speed along the wall, 1.55 units a
        // second; the square root, 0.509, gives 3.05. The upper limits, 1.5 and 3, lie just below
        // these.
        var slant = Quaternion.Around(Vector3.Up, 75f) * Vector3.Forward * 6f;
        car.EachStep(() => body.Velocity = slant with { Y = body.Velocity.Y });

        // Half a second is enough to close the gap of 0.5 to the wall, so only sliding is measured
        // after it.
        world.Run(0.5f);
        var from = car.Position;
        world.Run(1f);

        Assert.InRange(car.Position.Z - from.Z, least, most);
        Assert.Equal(0.5f, car.Position.X, 0.05f);
    }

    [Theory]
    [InlineData("BoxCollider: {size: [4, 0.6, 1]}")]
    [InlineData("CapsuleCollider: {radius: 0.35, length: 0.7}")]
    public void A_car_does_not_climb_low_obstacles(string obstacle)
    {
        world.Floor();
        // The obstacles are centred on the ground, so they stand out by 0.3 and 0.35, below the
        // centre of the car.
        world.Spawn(obstacle).Position = new Vector3(0f, 0f, 3f);
        var body = world.Car().Require<Body>();
        body.Node.EachStep(() => body.Velocity = new Vector3(0f, body.Velocity.Y, 6f));

        for (var frame = 0; frame < 120; frame++)
        {
            world.Step();
            Assert.InRange(body.Node.Position.Y, 0.47f, 0.53f);
        }
    }

    [Theory]
    [InlineData(-2f, 8f, 0f)]
    [InlineData(-3.2f, 5f, 0f)]
    [InlineData(-3.8f, 5f, 90f)]
    [InlineData(-4.5f, 2f, 45f)]
    public void A_car_caught_deep_in_a_wall_is_pushed_out_across_the_ground_and_never_into_the_floor(float x, float z, float turn)
    {
        // A rest area's side and its exit wall, which a revived car may find itself in.
        world.Floor();
        // Both walls start at ground level. For a car deep inside, the way out through the floor
        // is shorter than the one across: at x -4.5 the nearest side face is 1.9 units from its
        // centre. The height check in the loop guards against that way.
        Node[] walls =
        [
            world.Spawn("{position: [-4.25, 4, 8], BoxCollider: {size: [5.5, 8, 0.7]} }"),
            world.Spawn("{position: [-4.6, 4, 4], BoxCollider: {size: [4, 8, 8]} }"),
        ];
        var car = world.Car();
        (car.Position, car.Euler) = (new Vector3(x, 0.5f, z), new Vector3(0f, turn, 0f));

        for (var frame = 0; frame < 120; frame++)
        {
            world.Step();
            Assert.InRange(car.Position.Y, 0.45f, 0.55f);
        }

        var hull = car.Require<Collider>();
        // The distance is negative where shapes overlap, so an overlap of up to 0.05 is accepted.
        Assert.All(walls, wall => Assert.True(Shape.Measure(hull.Shape, wall.Require<Collider>().Shape).Distance > -0.05f));
    }

    [Fact]
    public void A_car_stays_on_the_floor_when_a_body_that_came_before_it_goes()
    {
        // As a revived car does: it is the newest body, and takes the place of the first one to go.
        world.Floor();
        var earlier = Enumerable.Range(0, 3)
            .Select(i => world.Spawn($"{{position: [{5 + i}, 0.2, 5], Body: {{}}, SphereCollider: {{radius: 0.2}} }}"))
            .ToList();
        var car = world.Car();
        world.Run(0.5f);

        foreach (var body in earlier)
        {
            // The body goes at once, and the 30 frames that follow each removal show whether the
            // car still keeps its contact with the floor.
            body.DestroyNow();
            for (var frame = 0; frame < 30; frame++)
            {
                world.Step();
                Assert.InRange(car.Position.Y, 0.45f, 0.55f);
            }
        }
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(10f, 0.3f)]
    public void A_mover_shoves_a_car_along_but_neither_through_the_floor_nor_through_a_wall(float speed, float offset)
    {
        world.Floor();
        world.Wall(0f, 3f, 20f, 0.3f);
        var car = world.Car();
        // The ram has no body, so nothing stops it. Its axis lies a little above the centre of the
        // car, which also presses the car down, and at Z 2.6 its front, at 3.2 or beyond, has
        // passed the wall's face at 2.85, so the car has no room left ahead.
        var ram = world.Spawn("CapsuleCollider: {radius: 0.6, length: 1.5, lying: true}");
        ram.Position = new Vector3(offset, 0.55f, -3f);

        for (var frame = 0; frame < 240; frame++)
        {
            ram.Position = ram.Position.StepTowards(new Vector3(offset, 0.55f, 2.6f), speed / 60f);
            world.Step();
            Assert.InRange(car.Position.Y, 0.45f, 0.55f);
            Assert.InRange(car.Position.Z, -0.1f, 2.6f);
        }

        Assert.True(car.Position.Z > 0.3f);
    }

    [Fact]
    public void A_fast_solid_body_stops_at_a_thin_wall()
    {
        var wall = world.Wall(0f, 5f, 10f, 0.1f);
        var ball = world.Spawn("{position: [0, 1, 0], Body: {gravity: false}, SphereCollider: {radius: 0.1} }");
        var log = ball.Add<ContactLog>();
        // 90 units a second are 1.8 in a step, far more than the wall's 0.1, so checking only the
        // end of a step would miss it. The face at 4.95 less the radius of 0.1 stops the ball at
        // 4.85.
        ball.Require<Body>().Velocity = new Vector3(0f, 0f, 90f);

        world.Run(0.5f);

        Assert.InRange(ball.Position.Z, 4f, 4.87f);
        Assert.Equal([wall], log.Met);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.002f)]
    public void Every_frame_shows_an_equal_part_of_the_way_whatever_the_step(float step)
    {
        Time.PhysicsStep = step;
        var flown = world.Bullet(Vector3.Zero, new Vector3(0f, 0f, 6f));
        var carried = world.Spawn("Body: {kinematic: true}");
        // The kinematic body is moved by 6 units a second in steps, so it needs the same smoothing
        // between steps as the one that flies.
        carried.EachStep(() => carried.Position += new Vector3(0f, 0f, 6f * Time.Delta));
        world.Step(3);

        for (var frame = 0; frame < 30; frame++)
        {
            var before = flown.Position;
            world.Step();
            // 6 units a second are 0.1 a frame. With steps of 0.02 some frames have no step, and
            // with 0.002 a frame has about eight, yet the shown way must stay the same.
            Assert.Equal(0.1f, flown.Position.Z - before.Z, 0.001f);
            Yard.Near(flown.Position, carried.Position, 0.001f);
        }

        flown.Position = new Vector3(5f, 0f, 0f);
        world.Step();
        // A position set by code shows at once and is not blended with the old one.
        Assert.Equal(5f, flown.Position.X);
    }

    [Fact]
    public void Forces_wait_for_the_next_step_and_last_for_that_one()
    {
        var body = world.Spawn("Body: {mass: 2, gravity: false, kinematic: true}").Require<Body>();
        body.AddForce(new Vector3(100f, 0f, 0f));
        body.AddImpulse(new Vector3(0f, 0f, 6f));
        body.AddExplosionForce(400f, new Vector3(0f, -2f, 0f), radius: 4f, lift: 3f);
        // What was added while the body was kinematic is kept for the step, and ending that state
        // does not yet change the velocity.
        body.Kinematic = false;
        Assert.Equal(Vector3.Zero, body.Velocity);

        world.Run(0.5f);

        // The force gives 100 * 0.02 / 2 = 1 along X and the impulse 6 / 2 = 3 along Z. The blast
        // is 2 units away of a radius of 4, so half of 400 acts: 200 * 0.02 / 2 = 2 upwards. A
        // force that lasted longer than one step would give more.
        Yard.Near(new Vector3(1f, 2f, 3f), body.Velocity, 0.001f);
    }

    [Fact]
    public void Debris_that_gets_its_body_at_run_time_tumbles_and_comes_to_rest_on_the_floor()
    {
        world.Floor();
        var piece = world.Spawn("{position: [0, 1, 0], BoxCollider: {size: 0.4, center: [0.5, 0, 0]} }");
        world.Step(2);
        var body = piece.Add<Body>();
        body.AddForce(new Vector3(80f, 300f, 50f));
        body.AddTorque(new Vector3(80f, 300f, 50f));

        world.Run(5f);

        // The collider sits 0.5 off its node, so the height is taken from the extent; a cube of
        // 0.4 rests with its centre at 0.2 on any face.
        Assert.Equal(0.2f, piece.Require<Collider>().Extent.Center.Y, 0.03f);
        Assert.True(piece.Rotation.AngleTo(Quaternion.Identity) > 5f);
        Yard.Near(Vector3.Zero, body.Velocity, 0.1f);
    }

    [Fact]
    public void Nonsense_values_and_destruction_in_a_callback_harm_nothing_else()
    {
        world.Floor();
        var car = world.Car();
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, 1e30f, 0f })
        {
            // Each bad value gets cars of its own for position, scale, rotation and body settings,
            // so one kind of nonsense does not hide another. The untouched car is the one that is
            // checked at the end.
            world.Car().Position = new Vector3(bad, 5f, 9f);
            world.Car().LocalScale = new Vector3(bad);
            world.Car().LocalEuler = new Vector3(bad, 0f, 0f);
            var body = world.Car().Require<Body>();
            (body.Node.Position, body.mass, body.friction, body.Velocity) = (new Vector3(9f, 1f, 0f), bad, bad, new Vector3(bad));
            body.AddImpulse(new Vector3(bad));
            body.AddExplosionForce(1f, body.Node.Position, bad, 0f);
            Physics.Overlap(new Vector3(bad), bad).Dispose();
            Physics.CastRay(Vector3.Zero, new Vector3(bad), bad, out _);
        }

        var trap = world.Spawn("{position: [-9, 0.5, 0], BoxCollider: {trigger: true} }");
        var victim = world.Car();
        victim.Position = trap.Position;
        // Both sides of the contact go while it is being reported, so the code that reports it
        // must cope with colliders that vanish under it.
        trap.Add<ContactLog>().OnEnter = () =>
        {
            victim.DestroyNow();
            trap.DestroyNow();
        };
        car.Position = new Vector3(-15f, 0.5f, -15f);

        world.Run(1f);

        Assert.False(trap.Exists());
        Yard.Near(new Vector3(-15f, 0.5f, -15f), car.Position);
    }

    [Fact]
    public void The_same_start_gives_the_same_end_in_the_next_game()
    {
        var first = Scatter();
        world.Restart();
        // The comparison is exact, without tolerance, so any order or state carried over from the
        // first game would show in the pile.
        Assert.Equal(first, Scatter());

        Vector3[] Scatter()
        {
            world.Floor();
            // The boxes are offset by less than their width and dropped one above another, so they
            // collide and small differences would grow.
            var pile = Enumerable.Range(0, 20)
                .Select(i => world.Spawn($"position: [{i % 3 * 0.3f}, {1 + i}, {i % 2 * 0.4f}]\nBody: {{}}\nBoxCollider: {{}}"))
                .ToArray();
            world.Run(3f);
            return [.. pile.Select(box => box.Position)];
        }
    }
}
