/*
 * Builds the props that a physics or navigation test needs and records what touches them. The
 * spawning methods put nodes into the test world from inline YAML and return them, so that a test
 * can change them further. EachStep runs a delegate in the node's physics steps through a small
 * private component. A ContactLog on a node collects contacts while the world runs, and the test
 * reads them afterwards, one by one or shortened as Story.
 */
namespace Treadfire.Engine.Tests;

/// <summary>The props of the physics and navigation tests.</summary>
internal static class Yard
{
    /// <summary>
    /// The box is 1 high and centred at -0.5, so its top lies at y = 0, where the walls begin and
    /// the car's capsule rests.
    /// </summary>
    public static Node Floor(this TestWorld world, float z = 0f) =>
        world.Spawn($$"""{layer: Ground, position: [0, -0.5, {{z}}], BoxCollider: {size: [40, 1, 40]} }""");

    public static Node Wall(this TestWorld world, float x, float z, float width, float depth) =>
        world.Spawn($$"""{position: [{{x}}, 1, {{z}}], BoxCollider: {size: [{{width}}, 2, {{depth}}]} }""");

    public static Node Car(this TestWorld world) => world.Spawn("""
        position: [0, 0.5, 0]
        Body: {mass: 8, upright: true, friction: 2}
        CapsuleCollider: {radius: 0.5, length: 1.4, lying: true}
        """);

    public static Node Bullet(this TestWorld world, Vector3 position, Vector3 velocity)
    {
        var bullet = world.Spawn("{layer: Bullet, Body: {gravity: false}, SphereCollider: {radius: 0.05, trigger: true} }");
        bullet.Position = position;
        bullet.Require<Body>().Velocity = velocity;
        return bullet;
    }

    public static void EachStep(this Node node, Action action) => node.Add<StepHook>().Action = action;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.03f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, found {actual}.");

    private sealed class StepHook : Component
    {
        public Action? Action;

        protected override void OnPhysicsStep() => Action?.Invoke();
    }
}

/// <summary>Writes down the contacts of its node.</summary>
internal sealed class ContactLog : Component, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter, ICollisionStay
{
    /// <summary>
    /// Keeps every repeat. Story drops only a repeated "stay" or "bump-stay", so two enters in a
    /// row stay visible there.
    /// </summary>
    public List<string> Events { get; } = [];

    public List<Node> Met { get; } = [];

    /// <summary>
    /// Runs after the event and the node are recorded, so a handler already finds both. Collisions
    /// do not call it.
    /// </summary>
    public Action? OnEnter { get; set; }

    /// <summary>The events with repeats run together, such as "enter stay exit".</summary>
    public string Story =>
        string.Join(' ', Events.Where((each, i) => i == 0 || each != Events[i - 1] || each is not ("stay" or "bump-stay")));

    public void OnTriggerEntered(Collider other)
    {
        Events.Add("enter");
        Met.Add(other.Node);
        OnEnter?.Invoke();
    }

    public void OnTriggerStayed(Collider other) => Events.Add("stay");

    public void OnTriggerExited(Collider other) => Events.Add("exit");

    public void OnCollisionEntered(Collision collision)
    {
        Events.Add("bump");
        Met.Add(collision.Other.Node);
    }

    public void OnCollisionStayed(Collision collision) => Events.Add("bump-stay");
}
