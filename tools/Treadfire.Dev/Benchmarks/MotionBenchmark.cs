/*
 * Measures time and allocation of a frame in which many models animate, move and burn at once. Run
 * adds its own walk cycle to the shipped content, hands that to the host, and spawns the soldiers
 * from it. Both figures come from one set of samples, taken after a warm-up.
 */
namespace Treadfire.Dev;

/// <summary>A crowd of walking soldiers, each with a running tween, among burning wrecks.</summary>
internal sealed class MotionBenchmark : IBenchmark
{
    private const int Soldiers = 150;
    private const int Fires = 50;

    private const string Walk = """
        states:
          walk:
            length: 0.6
            loop: true
            tracks:
              LegL: {rotation.x: [35, -35, 35]}
              LegR: {rotation.x: [-35, 35, -35]}
              Torso: {position.y: [0, 0.03, 0, 0.03, 0], rotation.y: [-6, 6, -6]}
        """;

    public IEnumerable<(string Name, double Value)> Run()
    {
        var content = ContentLibrary.Shipped.With(("animations/Bench.yaml", Walk));
        using var host = new HeadlessHost(DesktopGame.Empty, new() { Content = content });
        for (var i = 0; i < Soldiers; i++)
        {
            var soldier = Content.Load<Model>("soldier").Spawn("Soldier");
            soldier.Add<Animator>().machine = Content.Load<StateMachine>("Bench");
            // With 3600 as both target and duration, the tween far outlasts the warm-up, so it is
            // still running while frames are sampled.
            soldier.MoveZTo(3600f, 3600f).Eased(Ease.Linear);
            // Soldiers 0 to 49 carry a fire as their child, so its trail is drawn out as they
            // walk.
            if (i < Fires)
                Content.Template("Burning").Copy(soldier).Add<Trail>();
        }

        // Lets the particle buffers grow to their working size.
        host.Run(10f);
        var samples = Samples.Of(() => host.Step());
        yield return ("motion_ms", samples.Median);
        yield return ("motion_alloc_bytes", samples.BytesEach);
    }
}
