/*
 * Builds the road surface and the bridges for one stretch of z at a time. Add turns each stripe of
 * the theme into quads lifted by its layer, then sets deck and rail models on the bridge cells.
 * Quads reads lanes, noise and taper at absolute z, so a quad's far edge has the same points as
 * the near edge of the next.
 */
namespace Treadfire.Game;

/// <summary>Lays the road's stripes on the ground, and bridges over the water.</summary>
internal sealed class RoadMesher(LevelPlan plan)
{
    private const float Step = 0.5f;
    private const float LayerHeight = 0.003f;

    /// <summary>The road narrows to nothing over this much at each end.</summary>
    private const float TipLength = 2f;

    private readonly LevelRoad road = plan.Terrain.Road;

    public void Add(MeshBuilder mesh, float near, float far)
    {
        // The top stripe first, so that those below it are not painted where it covers them.
        foreach (var (layer, stripe) in plan.Theme.road.Index().Reverse())
        {
            var lift = Matrix4x4.CreateTranslation(0, (layer + 1) * LayerHeight, 0);
            mesh.Add(new Solid(Quads(stripe, near, far)), stripe.paint with { CastsShadow = false }, lift);
        }

        foreach (var cell in plan.Cells)
        {
            // The half-open range gives a cell on the boundary to one of two adjoining stretches,
            // not to both.
            if (cell.Entry.terrain == TerrainKind.Bridge && cell.Position.Z >= near && cell.Position.Z < far)
                AddBridge(mesh, cell.Position);
        }
    }

    private IEnumerable<Vector3[]> Quads(RoadStripe stripe, float near, float far)
    {
        float[] offsets = stripe.apart > 0 ? [-stripe.apart, stripe.apart] : [0];
        for (var z = near; z < far; z += Step)
        {
            var middle = z + Step / 2;
            // With a dash of 1, a middle at 0.75 is painted and one at 1.25 is left out; a dash of
            // 0 gives an unbroken stripe.
            if (road.FromEnd(middle) < 0 || (stripe.dash > 0 && Scalar.Wrap(middle, 2 * stripe.dash) > stripe.dash))
                continue;

            var lanes = road.LanesAt(middle);
            for (var lane = 0; lane < (lanes.X < lanes.Y ? 2 : 1); lane++)
            {
                if (plan.KindAt(lanes[lane], middle) != TerrainKind.Field)
                    continue;

                foreach (var offset in offsets)
                {
                    var (from, to) = (Across(z, lane, offset), Across(z + Step, lane, offset));
                    yield return [from.Left, to.Left, to.Right, from.Right];
                }
            }
        }

        (Vector3 Left, Vector3 Right) Across(float z, int lane, float offset) =>
            (Edge(z, lane, offset, -1), Edge(z, lane, offset, 1));

        Vector3 Edge(float z, int lane, float offset, int side)
        {
            // Width, offset and side shift the sample, so that the two edges of a stripe do not
            // fray in step.
            var wander = plan.Terrain.Clouds(new(stripe.width * 9 + offset * 5, z), 1.3f, side);
            var tip = Scalar.Clamp01(road.FromEnd(z) / TipLength);
            // The root makes a round tip: halfway along it, sqrt(0.5 * 1.5) leaves 0.87 of the
            // reach. The offset shrinks too, so paired stripes meet at the lane's middle.
            var reach = (offset + side * (stripe.width / 2 + stripe.fray * wander)) * MathF.Sqrt(tip * (2 - tip));
            return new(road.LanesAt(z)[lane] + reach, 0, z);
        }
    }

    private void AddBridge(MeshBuilder mesh, Vector3 at)
    {
        if (plan.Theme.deck is { } deck)
            mesh.Add(deck.Mesh, Matrix4x4.CreateTranslation(at), Color.White);
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            // Rails stand on the cell's side edge, half a unit out, and only towards water, so
            // bridge cells side by side get none between them.
            if (plan.Theme.rail is { } rail && plan.KindAt(at.X + side, at.Z) == TerrainKind.Water)
                mesh.Add(rail.Mesh, Matrix4x4.CreateTranslation(at + Vector3.Right * side / 2), Color.White);
        }
    }
}
