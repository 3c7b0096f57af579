/*
 * Steps and draws a crowded battle to an offscreen display, then swaps the scene for a still copy
 * of its triangles and times drawing alone. StillPicture takes the last collected draw list,
 * merges its batches into one mesh, and keeps the loose triangles to submit again on every draw.
 * The battle must be measured first, because the swap disables the renderers and canvases for
 * good.
 */
namespace Treadfire.Dev;

/// <summary>
/// Whole frames of a busy fight in the window's renderer, HUD and all, and the same triangles drawn as one still mesh: what
/// the pictures cost against what their triangles alone would.
/// </summary>
internal sealed class FrameBenchmark : IBenchmark
{
    private const int Width = 540, Height = 960;
    private const int Frames = 240;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var display = new OffscreenDisplay(Width, Height);
        using var field = Battlefield.Start(new() { Drawn = true });
        (field.Enemies, field.Bullets) = (SimBenchmark.Enemies / 4, SimBenchmark.Bullets / 4);
        // The numbers must be set before this, since settling fills the crowd up to them.
        field.Settle(5f);

        // Each sample covers the game step as well as the draw; topping up the crowd runs in tidy,
        // outside the time.
        var frames = Samples.Of(() =>
        {
            field.Game.Step();
            display.Draw();
        }, Frames, warmUp: 30, tidy: field.KeepUp);
        yield return ("frame_ms_p50", frames.Median);
        yield return ("frame_ms_p99", frames.Percentile(99));
        yield return ("frame_triangles", display.Renderer.Load.Triangles);

        // The picture has to be collected while the battle's renderers are still enabled, as it is
        // the source of the mesh.
        StillPicture.Replace(new WorldPictures().Collect()[^1]);
        // No game step here, so the floor is drawing alone, while the ratio below still has the
        // step in its numerator.
        var floor = Samples.Of(display.Draw, Frames, warmUp: 30);
        yield return ("frame_floor_ms", floor.Median);
        yield return ("frame_floor_ratio", frames.Median / floor.Median);
    }

    /// <summary>One mesh with every triangle of a picture, and its loose triangles, in place of all that drew them.</summary>
    private sealed class StillPicture : Renderer
    {
        private Mesh mesh = null!;
        private (ColorVertex[] Corners, int[] Order) covering, adding;

        public static void Replace(DrawList picture)
        {
            var builder = new MeshBuilder();
            foreach (var queue in new[] { picture.Opaque, picture.Blended })
            {
                foreach (ref readonly var batch in queue.Batches)
                {
                    foreach (ref readonly var instance in queue.Instances.Slice(batch.First, batch.Count))
                        builder.Add(batch.Mesh, instance.Transform, instance.Color);
                }
            }

            // Everything is taken out of the picture into a mesh and arrays before the scene is
            // switched off.
            var (mesh, covering, adding) = (builder.Build(), Copy(picture.CoveringTriangles), Copy(picture.AdditiveTriangles));
            foreach (var root in Scenes.Roots.ToArray())
            {
                foreach (var renderer in root.GetAllInChildren<Renderer>())
                    renderer.Enabled = false;
                foreach (var canvas in root.GetAllInChildren<Canvas>())
                    canvas.Node.Active = false;
            }
            // Added after the loop, so that the still renderer is not disabled along with the
            // others.
            new Node(nameof(StillPicture)).Add<StillPicture>(still => (still.mesh, still.covering, still.adding) = (mesh, covering, adding));
        }

        protected override void Draw(DrawList list)
        {
            list.AddMesh(mesh, Matrix4x4.Identity, Color.White, castsShadow: true);
            Add(list, Shading.Transparent, covering);
            Add(list, Shading.Additive, adding);
        }

        private static (ColorVertex[] Corners, int[] Order) Copy(LooseTriangles triangles) =>
            (triangles.Corners.ToArray(), triangles.Order.ToArray());

        private static void Add(DrawList list, Shading shading, (ColorVertex[] Corners, int[] Order) triangles)
        {
            // Without this, reading the first corner of an empty set would throw.
            if (triangles.Corners.Length == 0)
                return;
            // The list may already hold corners, so the stored order is shifted by the index of
            // the first one added: with first = 100, the triangle 0, 1, 2 becomes 100, 101, 102.
            // This relies on the corners going in one after another.
            var first = list.AddCorner(shading, triangles.Corners[0]);
            foreach (var corner in triangles.Corners.AsSpan(1))
                list.AddCorner(shading, corner);
            for (var i = 0; i + 2 < triangles.Order.Length; i += 3)
                list.AddTriangle(shading, first + triangles.Order[i], first + triangles.Order[i + 1], first + triangles.Order[i + 2]);
        }
    }
}
