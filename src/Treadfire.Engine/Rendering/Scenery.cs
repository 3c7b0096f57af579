namespace Treadfire.Engine;

/// <summary>Things that never move on their own, merged into a few tiles so that a whole landscape is a few draws.</summary>
public sealed class Scenery : Renderer
{
    private const float TileSize = 4f;

    /// <summary>A model to show besides what <see cref="Add"/> places.</summary>
    public Model? model;

    private readonly List<(Mesh Mesh, Matrix4x4 Placement, Color Tint)> pieces = [];
    private Mesh[]? tiles;

    /// <summary>Places a mesh in the node's space. Merging waits for the first picture, so a headless game never pays.</summary>
    public void Add(Mesh mesh, in Matrix4x4 placement, Color? tint = null)
    {
        pieces.Add((mesh, placement, tint ?? Color.White));
        tiles = null;
    }

    protected internal override void Draw(DrawList list)
    {
        foreach (var tile in tiles ??= Merge())
            list.AddMesh(tile, Node.WorldMatrix, color, Shading.Lit, castsShadow: true);
    }

    private Mesh[] Merge()
    {
        var builder = new MeshBuilder();
        if (model is not null)
            builder.Add(model.Mesh, Matrix4x4.Identity, Color.White);
        foreach (var (mesh, placement, tint) in pieces)
            builder.Add(mesh, placement, tint);
        return builder.BuildTiles(TileSize);
    }
}
