using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>Draws the running game: its stages into their textures, the world, and the panels over it.</summary>
public sealed class FrameRenderer : IDisposable
{
    private const int LargestStageTexture = 2048;
    private const int SoftwareShadowMapSize = 1024;

    /// <summary>How long the picture of a closed stage is kept for the next of its size, and how many are kept.</summary>
    private const int FramesSpareKept = 600;
    private const int SparesKept = 2;

    private readonly WorldPictures pictures = new();
    private readonly WorldRenderer world = new();
    private readonly Dictionary<Stage, RenderTarget> stages = [];
    private readonly int maxSamples = Gl.MaxSamples;
    private readonly bool isSoftware = Gl.DeviceName.Contains("pipe") || Gl.DeviceName.Contains("Software");
    private readonly CanvasRenderer canvas;
    private RenderTarget? smoothing;

    // The pictures of the stages closed last, and the frames in which they closed: a tab that shows a stage is opened again
    // and again, and a picture of its size costs the software renderer some 8 ms to make.
    private readonly List<(RenderTarget Target, int Closed)> spares = [];
    private int frame;
    private float sparesScale;

    public FrameRenderer() => canvas = new CanvasRenderer(TextureOf);

    /// <summary>Whether a software renderer gets cheaper shadows and no smoothing, to keep its frame rate.</summary>
    public bool SparesSoftware { get; set; } = true;

    /// <summary>The triangles and the draw calls of the last picture of the world, without its shadow map.</summary>
    public (int Triangles, int Draws) Load { get; private set; }

    /// <summary>Draws into an area of a framebuffer; 0 is the window's.</summary>
    public void Draw(uint framebuffer, Viewport area)
    {
        Rlgl.DrawRenderBatchActive();
        canvas.Prepare(area);
        var quality = Affordable(Graphics.Quality);
        var lists = pictures.Collect();
        frame++;
        ForgetClosedStages(area.Scale);
        foreach (var list in lists[..^1])
            DrawStage(list, quality, area.Scale);
        DrawWorld(lists[^1], quality, framebuffer, area);
        world.EndFrame();

        Rlgl.Viewport(area.X, area.Y, area.Width, area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, area.Width, area.Height, 0, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        canvas.Draw(area);
    }

    /// <summary>The world alone, at the canvas's size.</summary>
    public Picture Capture(bool transparent)
    {
        Rlgl.DrawRenderBatchActive();
        using var target = new RenderTarget(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        world.Draw(pictures.Collect()[^1], Affordable(Graphics.Quality), target.Framebuffer, target.Area, transparent);
        return target.Read();
    }

    /// <summary>The picture of a stage: premultiplied, with v running up. 0 for a stage that is not open.</summary>
    public uint TextureOf(Stage stage) => stages.GetValueOrDefault(stage)?.Texture ?? 0;

    public void Dispose()
    {
        foreach (var target in stages.Values)
            target.Dispose();
        smoothing?.Dispose();
        foreach (var (target, _) in spares)
            target.Dispose();
        world.Dispose();
        canvas.Dispose();
    }

    private QualityPreset Affordable(QualityPreset wanted) => isSoftware && SparesSoftware
        ? new(Math.Min(wanted.ShadowMapSize, SoftwareShadowMapSize), SoftShadows: false, Samples: 1)
        : wanted with { Samples = Math.Clamp(maxSamples, 1, wanted.Samples) };

    private void DrawWorld(DrawList list, QualityPreset quality, uint framebuffer, Viewport area)
    {
        var triangles = list.CoveringTriangles.Count + list.AdditiveTriangles.Count;
        Load = (triangles + list.Opaque.TriangleCount + list.Blended.TriangleCount,
            list.Opaque.Batches.Length + list.Blended.Batches.Length);
        if (quality.Samples == 1 || Load.Triangles == 0)
        {
            world.Draw(list, quality, framebuffer, area);
            return;
        }

        smoothing = RenderTarget.Fit(smoothing, area.Width, area.Height, quality.Samples);
        world.Draw(list, quality, smoothing.Framebuffer, smoothing.Area);
        smoothing.CopyTo(framebuffer, area);
    }

    // A stage is smoothed by being drawn larger than a panel shows it.
    private void DrawStage(DrawList list, QualityPreset quality, float scale)
    {
        var stage = list.Stage!;
        var size = Vector2.Max(new(stage.width, stage.height), Vector2.One);
        size *= MathF.Min(scale * (quality.Samples > 1 ? 2 : 1.5f), LargestStageTexture / MathF.Max(size.X, size.Y));
        var (width, height) = ((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        var target = stages[stage] = RenderTarget.Fit(stages.GetValueOrDefault(stage) ?? TakeSpare(width, height), width, height);
        world.Draw(list, quality, target.Framebuffer, target.Area);
    }

    private void ForgetClosedStages(float scale)
    {
        foreach (var (stage, target) in stages)
        {
            if (!stage.IsRunning && stages.Remove(stage))
                spares.Add((target, frame));
        }

        // None fits a stage once the window's scale has changed.
        var kept = scale == sparesScale ? SparesKept : 0;
        sparesScale = scale;
        while (spares.Count > kept || spares is [var (_, closed), ..] && frame - closed > FramesSpareKept)
        {
            spares[0].Target.Dispose();
            spares.RemoveAt(0);
        }
    }

    private RenderTarget? TakeSpare(int width, int height)
    {
        for (var i = 0; i < spares.Count; i++)
        {
            var target = spares[i].Target;
            if (target.Area == new Viewport(0, 0, width, height))
            {
                spares.RemoveAt(i);
                return target;
            }
        }

        return null;
    }
}
