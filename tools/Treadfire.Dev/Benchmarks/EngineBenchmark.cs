/*
 * Times copying a template tree first, then whole host steps as load builds up in one headless
 * host. The loads stay in place, so the order of the measurements decides what each figure
 * contains. Circler serves both as the template's component and as the moving load.
 */
namespace Treadfire.Dev;

/// <summary>The engine alone, without any game code.</summary>
internal sealed class EngineBenchmark : IBenchmark
{
    private const int MovingNodes = 5000;
    private const int TemplateNodes = 30;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var host = new HeadlessHost(DesktopGame.Empty);
        yield return ("template_copy_us", TimeCopies().Median * 1000);

        for (var i = 0; i < MovingNodes; i++)
            new Node("Mover").Add<Circler>();
        yield return ("moving_nodes_ms", Samples.Of(() => host.Step()).Median);

        // From here on every further load joins those before it.
        IdlePanel.Open();
        PhysicsBenchmark.BuildLoad(host);
        // Bytes per step with the movers, the panel and the physics load all present, counted on
        // the calling thread only.
        yield return ("engine_alloc_bytes", Samples.Of(() => host.Step()).BytesEach);
    }

    private static Samples TimeCopies()
    {
        var nodes = new List<Node> { Node.NewTemplate("Thing") };
        // Parent i / 3 makes a tree: parts 1 and 2 hang under the root, 3 to 5 under part 1.
        for (var i = 1; i < TemplateNodes; i++)
            nodes.Add(new Node("Part", nodes[i / 3]));
        foreach (var node in nodes)
            node.Add<Circler>().centre = node.Parent;
        Node? copy = null;
        // Destroying each copy in tidy keeps it out of the time and stops copies piling up.
        return Samples.Of(() => copy = nodes[0].Copy(), count: 2000, tidy: () => copy!.DestroyNow());
    }

    private sealed class Circler : Component
    {
        public Node? centre;
        public float speed = 2f;

        protected override void OnFrame()
        {
            Node.Turn(new Vector3(0f, 90f * Time.Delta, 0f));
            Node.Position += Node.Forward * (speed * Time.Delta);
        }
    }
}
