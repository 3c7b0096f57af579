namespace Treadfire.Engine;

/// <summary>
/// Gives a level its walkable ground: the floors on the ground layer, less every other solid collider that stands still and
/// has neither body nor agent. It follows those colliders, so a gate blocks for as long as its collider is on.
/// Without a grid, agents walk on an open plane at height 0.
/// </summary>
public sealed class NavGrid : Component
{
    private const float MinCellSize = 0.1f;

    private static readonly Layer ground = Layer.Named("Ground");

    public float cellSize = 0.5f;

    /// <summary>How far agents keep from walls.</summary>
    public float clearance = 0.4f;

    private readonly List<Collider> colliders = [];
    private readonly List<Shape> floors = [];
    private readonly List<Shape> obstacles = [];
    private int builtVersion;

    /// <summary>Rebuilds the map if the scenery has changed.</summary>
    internal void Maintain(WalkMap map)
    {
        var world = PhysicsWorld.Current;
        world.Refresh();
        if (builtVersion == world.SceneryVersion)
            return;

        builtVersion = world.SceneryVersion;
        world.BeginSearch();
        world.Collect(world.Limits, LayerMask.All, colliders);
        foreach (var collider in colliders)
        {
            if (collider.IsScenery)
                (collider.Node.Layer == ground ? floors : obstacles).Add(collider.Shape);
        }

        map.Build(floors, obstacles, cellSize > MinCellSize ? cellSize : MinCellSize, clearance);
        colliders.Clear();
        floors.Clear();
        obstacles.Clear();
    }

    protected override void OnEnabled()
    {
        builtVersion = -1;
        Navigation.Current.Grid = this;
    }

    protected override void OnDisabled()
    {
        if (Navigation.Current.Grid == this)
            Navigation.Current.Grid = null;
    }
}
