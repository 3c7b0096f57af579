using System.Runtime.InteropServices;

namespace Treadfire.Engine;

/// <summary>A corner of an unlit triangle.</summary>
public readonly record struct ColorVertex(Vector3 Position, Color Color);

/// <summary>What one camera sees this frame. Renderers fill it and the host draws it; it reuses its memory.</summary>
public sealed class DrawList
{
    private readonly Frustum view = new();
    private readonly Frustum sunView = new();
    private readonly LooseTriangles covering = new();
    private readonly LooseTriangles adding = new();
    private Vector3 sunlight;
    private float shadowFloor, shadowMargin;

    /// <summary>Null for the picture of the window.</summary>
    public Stage? Stage { get; private set; }

    public Daylight Light { get; private set; }

    public bool PostProcessing { get; private set; }

    public Vector3 Eye { get; private set; }

    public Vector3 Right { get; private set; }

    public Vector3 Up { get; private set; }

    public Vector3 Forward { get; private set; }

    /// <summary>Clip space runs from -1 to 1 on all three axes.</summary>
    public Matrix4x4 WorldToClip { get; private set; }

    public ShadowView Shadow { get; private set; }

    public MeshQueue Casters { get; } = new();

    public MeshQueue Opaque { get; } = new();

    public MeshQueue Blended { get; } = new();

    /// <summary>Triangles with colours premultiplied by alpha, in the order they were added.</summary>
    public LooseTriangles CoveringTriangles => covering;

    /// <summary>Premultiplied too, with an alpha of 0: they hide nothing.</summary>
    public LooseTriangles AdditiveTriangles => adding;

    public bool Sees(Vector3 center, float radius) => view.Touches(center, new(radius));

    public bool Sees(in Bounds bounds) => view.Touches(bounds.Center, bounds.Size / 2);

    /// <summary>Adds a mesh unless it is out of view. Copies of a mesh cost one draw together.</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 transform, Color color, Shading shading = Shading.Lit, bool castsShadow = false)
    {
        var bounds = mesh.Bounds.Transformed(transform);
        var (center, half) = (bounds.Center, bounds.Size / 2);
        var instance = new MeshInstance(transform, color);
        if (castsShadow && shading == Shading.Lit && mesh.CasterIndexCount > 0 && sunView.Touches(center, half)
            && ShadowMayShow(bounds))
            Casters.Add(mesh, shading, instance, 0);
        if (!view.Touches(center, half))
            return;

        // Solid things go small before large, which puts the ground last and spares its hidden pixels.
        if (shading is Shading.Lit or Shading.Glowing)
            Opaque.Add(mesh, shading, instance, half.X * half.Z);
        else
            Blended.Add(mesh, shading, instance, shading == Shading.Additive ? float.MaxValue : -Vector3.Distance(center, Eye));
    }

    /// <summary>
    /// Whether a caster's shadow may fall on anything in view: its box swept along the sunlight down to the floor touches the
    /// view. A margin of a few shadow texels keeps the filter's neighbours and the lookup's offset.
    /// </summary>
    private bool ShadowMayShow(in Bounds bounds)
    {
        // A sun low over the horizon throws shadows too far to follow.
        if (sunlight.Y > -0.05f)
            return true;

        var reach = (bounds.Max.Y - shadowFloor) / -sunlight.Y;
        if (!(reach > 0))
            return view.Touches(bounds.Center, bounds.Size / 2);

        var far = new Bounds(bounds.Min + sunlight * reach, bounds.Max + sunlight * reach);
        var swept = new Bounds(Vector3.Min(bounds.Min, far.Min), Vector3.Max(bounds.Max, far.Max));
        return view.Touches(swept.Center, swept.Size / 2 + new Vector3(shadowMargin));
    }

    /// <summary>Adds an unlit triangle that is seen from both sides.</summary>
    public void AddTriangle(Shading shading, in ColorVertex a, in ColorVertex b, in ColorVertex c) =>
        AddTriangle(shading, AddCorner(shading, a), AddCorner(shading, b), AddCorner(shading, c));

    /// <summary>The corners go round the quad.</summary>
    public void AddQuad(Shading shading, in ColorVertex a, in ColorVertex b, in ColorVertex c, in ColorVertex d) =>
        AddQuad(shading, AddCorner(shading, a), AddCorner(shading, b), AddCorner(shading, c), AddCorner(shading, d));

    /// <summary>
    /// Adds a corner that triangles of the same shading may share, and gives its number for <see cref="AddTriangle(Shading,
    /// int, int, int)"/>. Shared corners are moved once, where each triangle of its own would move all three of its own.
    /// </summary>
    public int AddCorner(Shading shading, in ColorVertex corner)
    {
        var color = corner.Color;
        var alpha = shading is Shading.Lit or Shading.Glowing ? 1 : Math.Clamp(color.A, 0, 1);
        var additive = shading == Shading.Additive;
        return (additive ? adding : covering).AddCorner(
            new(corner.Position, new(color.R * alpha, color.G * alpha, color.B * alpha, additive ? 0 : alpha)));
    }

    /// <summary>A triangle of corners that <see cref="AddCorner"/> gave with the same shading.</summary>
    public void AddTriangle(Shading shading, int a, int b, int c) =>
        (shading == Shading.Additive ? adding : covering).AddTriangle(a, b, c);

    public void AddQuad(Shading shading, int a, int b, int c, int d)
    {
        var triangles = shading == Shading.Additive ? adding : covering;
        triangles.AddTriangle(a, b, c);
        triangles.AddTriangle(a, c, d);
    }

    /// <summary>Collects the picture of a stage, or of the window. Without a camera it is only background.</summary>
    internal void Collect(Stage? stage)
    {
        Stage = stage;
        Light = Lighting.For(stage);
        Casters.Clear();
        Opaque.Clear();
        Blended.Clear();
        covering.Clear();
        adding.Clear();
        if (Camera.For(stage) is not { } camera)
            return;

        LookThrough(camera);
        foreach (var renderer in CollectionsMarshal.AsSpan(Renderer.Shown))
        {
            if (renderer.Stage == stage && camera.layers.Contains(renderer.Node.Layer))
                renderer.Draw(this);
        }
        Casters.Finish();
        Opaque.Finish();
        Blended.Finish();
    }

    private void LookThrough(Camera camera)
    {
        var rotation = Matrix4x4.CreateFromQuaternion(camera.Node.Rotation);
        (Eye, Right, Up, Forward) =
            (camera.Node.Position, rotation.X.AsVector3(), rotation.Y.AsVector3(), rotation.Z.AsVector3());

        // A stage inside a panel is shrunk with it, and so are its lengths.
        var unit = Stage is null ? 1 : MathF.Abs(Stage.Node.Scale.Y);
        var (spread, near, far) = (camera.Spread, camera.near * unit, camera.far * unit);
        WorldToClip = Matrix4x4.CreateLookToLeftHanded(Eye, Forward, Up) * new Matrix4x4(
            1 / spread.X, 0, 0, 0,
            0, 1 / spread.Y, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
        PostProcessing = camera.postProcessing && Stage is null;
        var floor = Stage?.Node.Position.Y ?? 0;
        Shadow = ShadowView.Fit(camera, Light.SunDirection, floor, unit);

        // Followed a unit below the floor, for what stands in a dip.
        (sunlight, shadowFloor, shadowMargin) = (Light.SunDirection.Normalized, floor - unit, Shadow.Size / 128);
        view.Set(WorldToClip);
        sunView.Set(Shadow.WorldToClip);
    }
}

/// <summary>Corners of unlit triangles, and the triangles: three numbers of corners each, in the order they were added.</summary>
public sealed class LooseTriangles
{
    private readonly List<ColorVertex> corners = [];
    private readonly List<int> order = [];

    public ReadOnlySpan<ColorVertex> Corners => CollectionsMarshal.AsSpan(corners);

    public ReadOnlySpan<int> Order => CollectionsMarshal.AsSpan(order);

    public int Count => order.Count / 3;

    internal int AddCorner(in ColorVertex corner)
    {
        corners.Add(corner);
        return corners.Count - 1;
    }

    internal void AddTriangle(int a, int b, int c)
    {
        order.Add(a);
        order.Add(b);
        order.Add(c);
    }

    internal void Clear()
    {
        corners.Clear();
        order.Clear();
    }
}
