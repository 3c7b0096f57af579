using System.Runtime.CompilerServices;

namespace Treadfire.Engine;

/// <summary>
/// A named finish over a mesh: it multiplies the mesh's colours and may char it, in blotches of soot that leave some paint
/// on the faces turned to the sky, with a few faces still glowing as embers.
/// </summary>
public sealed class Material : IAsset<Material>
{
    public Color color = Color.White;

    /// <summary>What the worst burnt faces turn to.</summary>
    public Color soot = Color.Black;

    /// <summary>From 0 (paint as it was) to 1 (all soot): how far the char goes on average.</summary>
    public float scorch;

    /// <summary>How much of its colour the paint keeps under the char, from 0 (grey) to 1.</summary>
    public float saturation = 1f;

    /// <summary>The share of faces that glow as embers.</summary>
    public float embers;

    public Color ember = new(1f, 0.4f, 0.1f);

    /// <summary>Blotches of soot to a unit of the mesh.</summary>
    public float blotches = 2.5f;

    /// <summary>Only faces smaller than this glow: the edges and small parts, as if the fire lingered in the seams.</summary>
    private const float EmberArea = 0.02f;

    private readonly ConditionalWeakTable<Mesh, Mesh> finished = [];

    public static string Folder => "materials";

    /// <summary>Whether <see cref="Finish"/> makes a new mesh, rather than the colour doing all.</summary>
    public bool Recolours => scorch > 0f || embers > 0f || saturation < 1f;

    public static Material Load(ContentFile file)
    {
        var material = new Material();
        DataBinder.Fill(material, file.Data.AsMap());
        return material;
    }

    /// <summary>The mesh in this finish, made once for each mesh. Every triangle keeps one colour, so the char is in facets.</summary>
    public Mesh Finish(Mesh mesh) => Recolours ? finished.GetValue(mesh, Char) : mesh;

    private Mesh Char(Mesh mesh)
    {
        var source = mesh.Vertices;
        var indices = mesh.Indices;
        var vertices = new Vertex[indices.Length];
        var order = new int[indices.Length];
        for (var corner = 0; corner < indices.Length; corner += 3)
        {
            var (a, b, c) = (source[indices[corner]], source[indices[corner + 1]], source[indices[corner + 2]]);
            var center = (a.Position + b.Position + c.Position) / 3f;
            var area = Vector3.Cross(b.Position - a.Position, c.Position - a.Position).Length() / 2f;
            var glowing = area < EmberArea && Noise.At(center, 29) * 0.5f + 0.5f < embers;
            for (var i = 0; i < 3; i++)
            {
                var original = source[indices[corner + i]];
                vertices[corner + i] = glowing
                    ? original with { Color = ember with { A = original.Color.A }, Glow = 1f }
                    : original with { Color = Burn(original), Glow = 0f };
                order[corner + i] = corner + i;
            }
        }

        return new Mesh(vertices, order, mesh.CasterIndexCount);
    }

    /// <summary>Soot in clouds across the mesh, thickest where the sky does not see.</summary>
    private Color Burn(in Vertex vertex)
    {
        var spot = vertex.Position * blotches;
        var cloud = Noise.Clouds(spot.X + spot.Y * 0.7f, spot.Z - spot.Y * 0.4f + 31f);
        var burnt = SmoothStep(0.3f, 0.7f, scorch + cloud * 0.5f - vertex.Normal.Y * 0.2f);
        var paint = vertex.Color;
        var grey = (paint.R + paint.G + paint.B) / 3f;
        var kept = new Color(grey, grey, grey).LerpTo(paint, saturation);
        return kept.LerpTo(soot, burnt) with { A = paint.A };
    }

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
