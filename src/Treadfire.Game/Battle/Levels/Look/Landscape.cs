namespace Treadfire.Game;

/// <summary>
/// Shows a level's land. Each strip across it is merged when a camera first comes near, so a level loads at once and a
/// headless game never pays. A window merges the strips of the first view while the level loads.
/// </summary>
public sealed class Landscape : Renderer
{
    private const float StripLength = 4f;

    /// <summary>Covers a strip's width, and the shadows that it casts into view.</summary>
    private const float StripRadius = LevelTerrain.HalfWidth;

    /// <summary>How far ahead of the start the first view reaches, with its shadows.</summary>
    private const float FirstView = 52f;

    public LevelPlan level = null!;

    private Mesh[]?[]? strips;
    private (GroundMesher Ground, RoadMesher Road, Scatterer Scenery)? makers;

    /// <summary>The tiles of the strip that begins at <paramref name="near"/>.</summary>
    public Mesh[] MakeStrip(float near)
    {
        var (ground, road, scenery) = makers ??= (new(level), new(level), new(level));
        var mesh = new MeshBuilder();

        // What lies on top goes first, so that the depth test spares the ground's pixels below it.
        road.Add(mesh, near, near + StripLength);
        ground.Add(mesh, near, near + StripLength);
        scenery.Add(mesh, near, near + StripLength);
        return mesh.BuildTiles(StripLength);
    }

    private Mesh[]?[] Strips => strips ??= new Mesh[(int)((LevelTerrain.Behind + level.Length + LevelTerrain.Beyond) / StripLength)][];

    private static float Near(int strip) => strip * StripLength - LevelTerrain.Behind;

    // Under the loading screen, and not in the battle's first frame, which would stall for a third of a second.
    protected override void OnCreated()
    {
        base.OnCreated();
        for (var i = 0; Graphics.Shown && i < Strips.Length && Near(i) < FirstView; i++)
        {
            // With the shapes that their shadows are drawn from, which the first frame would make otherwise.
            foreach (var tile in Strips[i] ??= MakeStrip(Near(i)))
                _ = tile.Caster;
        }
    }

    protected override void Draw(DrawList list)
    {
        var all = Strips;
        for (var i = 0; i < all.Length; i++)
        {
            var near = Near(i);
            if (!list.Sees(Node.ToWorld(new(0, 0, near + StripLength / 2)), StripRadius))
                continue;

            foreach (var tile in all[i] ??= MakeStrip(near))
                list.AddMesh(tile, Node.WorldMatrix, color, Shading.Lit, castsShadow: true);
        }
    }
}
