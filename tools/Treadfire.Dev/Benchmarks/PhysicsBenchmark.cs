/*
 * Measures physics steps under a fixed load of walls, chasers, bullets and one car. BuildLoad
 * fills the field and runs it warm, then Run samples single steps. The nested components keep the
 * load from dying down: the car turns when blocked, chasers that reach it are moved away, and
 * bullets are fired again after a hit or on leaving the field. They all draw their places from
 * Anywhere.
 */
namespace Treadfire.Dev;

/// <summary>A crowd that chases a driving car among walls, under a hail of bullets. One frame is one physics step.</summary>
internal sealed class PhysicsBenchmark : IBenchmark
{
    private const int Agents = 150;
    private const int Walls = 600;
    private const int Bullets = 1000;
    private const float HalfField = 50f;

    /// <summary>Long enough for every list to have reached its size.</summary>
    private const float WarmUpSeconds = 120f;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var host = new HeadlessHost(TreadfireGame.Definition with { FirstScene = null });
        BuildLoad(host);
        // Stepping by exactly one physics step gives each sample the same share of work; ordinary
        // frames could hold differing numbers of steps.
        var steps = Samples.Of(() => host.StepBy(Time.PhysicsStep), count: 1500);
        yield return ("physics_step_ms", steps.Median);
        yield return ("physics_step_p99_ms", steps.Percentile(99));
        yield return ("physics_alloc_bytes", steps.BytesEach);
    }

    public static void BuildLoad(HeadlessHost host)
    {
        // Half a unit down, the one-unit-thick box has its top at height 0, on which the other
        // heights are based.
        var floor = new Node("Floor") { Layer = Layer.Named("Ground"), Position = Vector3.Down / 2f };
        floor.Add<BoxCollider>().Size = new Vector3(2f * HalfField, 1f, 2f * HalfField);
        floor.Add<NavGrid>();
        for (var i = 0; i < Walls; i++)
        {
            var wall = new Node("Wall") { Position = Anywhere(1f), Euler = new Vector3(0f, Rng.Range(0f, 180f), 0f) };
            wall.Add<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        }

        var car = new Node("Car") { Position = Anywhere(0.5f) };
        car.Add<Body>().upright = true;
        car.Add<CapsuleCollider>(hull => (hull.Lying, hull.Length) = (true, 1.4f));
        car.Add<Driver>();
        for (var i = 0; i < Agents; i++)
        {
            var chaser = new Node("Chaser") { Position = Anywhere(0f) };
            chaser.Add<NavAgent>().heightOffset = 0.3f;
            chaser.Add<CapsuleCollider>().Radius = 0.3f;
            chaser.Add<Chaser>().target = car;
        }

        for (var i = 0; i < Bullets; i++)
        {
            var bullet = new Node("Bullet") { Layer = Layer.Named("Bullet") };
            bullet.Add<Body>().gravity = false;
            bullet.Add<SphereCollider>(ball => (ball.Trigger, ball.Radius) = (true, 0.15f));
            // Refire needs the Body, so it comes after the components are added.
            bullet.Add<Bullet>().Refire();
        }

        host.Run(WarmUpSeconds);
    }

    private static Vector3 Anywhere(float height) =>
        new(Rng.Range(-HalfField, HalfField), height, Rng.Range(-HalfField, HalfField));

    /// <summary>
    /// The margin of one unit puts the limit at 49 on X and Z, whatever the height: X 48.9 is
    /// inside, 49 is outside. Since the comparison is negated, a NaN coordinate also counts as
    /// outside.
    /// </summary>
    private static bool IsOutside(Vector3 point) => !(Vector3.Abs(point) is { X: < HalfField - 1f, Z: < HalfField - 1f });

    /// <summary>Drives until something stops it, then turns elsewhere.</summary>
    private sealed class Driver : Component
    {
        private const float Speed = 7f;

        protected override void OnPhysicsStep()
        {
            var body = Node.Require<Body>();
            // Below 3.5, half the set speed, the car counts as stopped. It also looks one unit
            // ahead, so it turns before crossing the edge. Standing still at the start, it picks
            // its first direction here too.
            if (body.Velocity.Flat.Length() < Speed / 2f || IsOutside(Node.Position + Node.Forward))
                Node.LookAt(Anywhere(Node.Position.Y));
            // The vertical speed is kept, or gravity would be cancelled at each step.
            body.Velocity = (Node.Forward * Speed) with { Y = body.Velocity.Y };
        }
    }

    private sealed class Chaser : Component
    {
        private const float AttackRange = 4f;

        /// <summary>
        /// Must be set before the first frame, as OnFrame reads it unchecked.
        /// </summary>
        public Node target = null!;

        // Those who have caught up start afresh, so that most of the crowd is always on a long way round walls.
        protected override void OnFrame()
        {
            if (Vector3.Distance(Node.Position, target.Position) < AttackRange)
                Node.Position = Anywhere(0f);
            Node.Require<NavAgent>().SetDestination(target.Position);
        }
    }

    /// <summary>Goes through the pool at every hit: off, placed, and on again.</summary>
    private sealed class Bullet : Component, ITriggerEnter
    {
        public void OnTriggerEntered(Collider other) => Refire();

        public void Refire()
        {
            // The node is moved while inactive, so the jump across the field happens out of play.
            // The velocity follows last, along the new forward direction.
            Node.Active = false;
            Node.Position = Anywhere(0.4f);
            Node.LookAt(Anywhere(0.4f));
            Node.Active = true;
            Node.Require<Body>().Velocity = Node.Forward * Rng.Range(8f, 40f);
        }

        protected override void OnPhysicsStep()
        {
            // Catches bullets that leave the field without touching anything.
            if (IsOutside(Node.Position))
                Refire();
        }
    }
}
