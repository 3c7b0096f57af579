namespace Treadfire.Game;

/// <summary>
/// Shows a level's land. Each strip across it is merged when a camera first comes near, so a level loads at once and a
/// headless game never pays.
/// </summary>
public sealed class Landscape : Renderer
{
    private const float StripLength = 4f;

    /// <summary>Covers a strip's width, and the shadows that it casts into view.</summary>
    private const float StripRadius = LevelTerrain.HalfWidth;

    public LevelPlan level = null!;

    private Mesh[]?[]? strips;
    private (GroundMesher Ground, RoadMesher Road, Scatterer Scenery)? makers;

    /// <summary>The tiles of the strip that begins at <paramref name="near"/>.</summary>
    public Mesh[] MakeStrip(float near)
    {
        var (ground, road, scenery) = makers ??= (new(level), new(level), new(level));
        var mesh = new MeshBuilder();
        ground.Add(mesh, near, near + StripLength);
        road.Add(mesh, near, near + StripLength);
        scenery.Add(mesh, near, near + StripLength);
        return mesh.BuildTiles(StripLength);
    }

    protected override void Draw(DrawList list)
    {
        strips ??= new Mesh[(int)((LevelTerrain.Behind + level.Length + LevelTerrain.Beyond) / StripLength)][];
        for (var i = 0; i < strips.Length; i++)
        {
            var near = i * StripLength - LevelTerrain.Behind;
            if (!list.Sees(Node.ToWorld(new(0, 0, near + StripLength / 2)), StripRadius))
                continue;

            foreach (var tile in strips[i] ??= MakeStrip(near))
                list.AddMesh(tile, Node.WorldMatrix, color, Shading.Lit, castsShadow: true);
        }
    }
}
