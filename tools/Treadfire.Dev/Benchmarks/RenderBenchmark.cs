/*
 * Times offscreen drawing of a populated scene with the renderer's initial settings, then again
 * with SparesSoftware off. Both passes draw the same scene through the same display, so the two
 * medians can be compared.
 */
namespace Treadfire.Dev;

/// <summary>The window's renderer on a crowded meadow, from collecting the picture to its last pixel.</summary>
internal sealed class RenderBenchmark : IBenchmark
{
    private const int Soldiers = 20;
    private const int Coins = 40;
    private const int Frames = 90;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var display = new OffscreenDisplay(540, 960);
        using var host = new HeadlessHost(DesktopGame.Empty, new() { Drawn = true });
        Content.Template("MeadowSkirmish").Copy();
        // One index runs through both kinds: 0 to 19 are soldiers, 20 to 59 coins.
        for (var i = 0; i < Soldiers + Coins; i++)
            Content.Load<Model>(i < Soldiers ? "soldier" : "coin").Spawn("Extra").Position =
                new(Noise.At(i, 0) * 3, 0, 3 + Noise.At(i, 1) * 6);
        host.Run(0.2f);

        var frames = Samples.Of(display.Draw, Frames, warmUp: 30);
        yield return ("render_ms", frames.Median);
        yield return ("render_alloc_bytes", frames.BytesEach);
        yield return ("render_triangles", display.Renderer.Load.Triangles);
        yield return ("render_draws", display.Renderer.Load.Draws);

        // Switched only after the triangle and draw counts are read, so those belong to the first
        // pass.
        display.Renderer.SparesSoftware = false;
        yield return ("render_full_quality_ms", Samples.Of(display.Draw, Frames, warmUp: 5).Median);
    }
}
