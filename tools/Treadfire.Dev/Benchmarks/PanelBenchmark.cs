/*
 * Times the building of a UI draw list over the whole kit, once the host has run for a second. One
 * list serves all builds, so its buffers can be reused between samples.
 */
namespace Treadfire.Dev;

/// <summary>The draw list of a screen full of the UI kit.</summary>
internal sealed class PanelBenchmark : IBenchmark
{
    public IEnumerable<(string Name, double Value)> Run()
    {
        using var host = new HeadlessHost(DesktopGame.Empty);
        KitViews.ShowKit(new Node("Canvas").Add<Canvas>().Node);
        host.Run(1f);

        var list = new UIDrawList();
        var builds = Samples.Of(() => list.Build(1f));
        yield return ("panel_list_ms", builds.Median);
        yield return ("panel_list_alloc_bytes", builds.BytesEach);
        yield return ("panel_batches", list.Batches.Length);
    }
}
