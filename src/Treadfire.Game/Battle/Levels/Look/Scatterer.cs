/*
 * Fills a stretch of z with the theme's scenery, rule by rule. Add walks the grid cells of each
 * rule, and AddOne rolls for one cell, then drops the candidate if its surface, its height or a
 * placed thing speaks against it. The random source is seeded from column, row, level seed and
 * layer, so no result depends on what was made before.
 */
namespace Treadfire.Game;

/// <summary>
/// Strews the theme's scenery. Each place follows from its grid cell alone, so strips can be made in any order.
/// </summary>
internal sealed class Scatterer(LevelPlan plan)
{
    /// <summary>How much ground the battle camera loses behind each unit of height.</summary>
    private const float HiddenPerHeight = 0.7f;

    /// <summary>Anything lower leaves the car in plain view.</summary>
    private const float HarmlessHeight = 1.2f;

    private const float PatchSize = 2.4f;

    private readonly LevelTerrain terrain = plan.Terrain;
    /// <summary>
    /// Cells with an enemy are left out, so scenery may stand where enemies do.
    /// </summary>
    private readonly MapCell[] placed = [.. plan.Cells.Where(cell => cell.Entry is { place: not null, enemy: null })];
    private readonly float roadHalfWidth = plan.Theme.road.Select(stripe => stripe.width / 2).DefaultIfEmpty().Max();

    public void Add(MeshBuilder mesh, float near, float far)
    {
        foreach (var (layer, rule) in plan.Theme.scatter.Values.Index())
        {
            var reach = (int)(LevelTerrain.HalfWidth / rule.spacing.X);
            // Rounding both ends up makes adjoining stretches share no row: with a spacing of 2, 0
            // to 10 takes rows 0 to 4, and 10 to 20 takes rows 5 to 9.
            for (var row = Scalar.CeilToInt(near / rule.spacing.Y); row < Scalar.CeilToInt(far / rule.spacing.Y); row++)
            {
                for (var column = -reach; column <= reach && rule.models.Length > 0; column++)
                    AddOne(mesh, rule, layer, column, row);
            }
        }
    }

    private void AddOne(MeshBuilder mesh, ScatterRule rule, int layer, int column, int row)
    {
        // The draws below come from one sequence, so adding or reordering any changes the scenery
        // of existing levels.
        var dice = new RandomSource((int)(Noise.At(column, row, plan.Seed * 101 + layer) * (1 << 30)));
        var jitter = rule.aligned ? Vector2.Zero : new Vector2(dice.Range(-0.4f, 0.4f), dice.Range(-0.4f, 0.4f));
        var point = (new Vector2(column, row) + jitter) * rule.spacing;
        // Clouds of -1 to 1 become -0.2 to 1.2, so patches of 0.5 keeps the places where the noise
        // is 0 or less; patches of 0 turns the test off.
        if (dice.Value >= rule.chance
            || (rule.patches > 0 && terrain.Clouds(point, PatchSize, 10 + layer) * 0.7f + 0.5f > rule.patches)
            || !Suits(rule, point))
            return;

        var model = rule.models[dice.Range(0, rule.models.Length)].Mesh;
        var size = rule.aligned ? 1 : dice.Range(rule.size.X, rule.size.Y);
        var foot = new Vector3(point.X, rule.level ? 0 : terrain.HeightAt(point), point.Y);
        if (HidesField(foot, model.Bounds.Max * size) || IsTaken(foot))
            return;

        var turn = Matrix4x4.CreateRotationY(rule.aligned ? 0 : dice.Value * MathF.Tau);
        var tint = Color.White.Scaled(dice.Range(0.95f, 1.04f));
        mesh.Add(model, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(foot), tint);
    }

    private bool Suits(ScatterRule rule, Vector2 point)
    {
        var (rock, water) = (terrain.RockDepth(point), terrain.WaterDepth(point));
        // What depth measures depends on the surface: depth inside rock or water, distance from
        // the nearer lane, or distance from the nearest rock or water. NaN fails both comparisons
        // below, which refuses the point.
        var depth = rule.on switch
        {
            ScatterSurface.Rock when water < -rule.depth.X / 2 => rock,
            ScatterSurface.Water when plan.KindAt(point.X, point.Y) == TerrainKind.Water => water,
            ScatterSurface.Road when MathF.Max(rock, water) < 0 && !IsRestArea(point) => terrain.Road.DistanceTo(point),
            ScatterSurface.Field when water < -0.2f && !IsRestArea(point) && terrain.Road.DistanceTo(point) > roadHalfWidth =>
                -MathF.Max(rock, water),
            _ => float.NaN,
        };
        return depth >= rule.depth.X && depth <= rule.depth.Y;
    }

    /// <summary>
    /// Looking half a unit both ways also keeps scenery off the last half unit of a block beside a
    /// rest area.
    /// </summary>
    private bool IsRestArea(Vector2 point) => plan.BlockAt(point.Y - 0.5f) is null || plan.BlockAt(point.Y + 0.5f) is null;

    private bool IsTaken(Vector3 foot) =>
        placed.Any(cell => Vector3.Distance(cell.Position + cell.Entry.offset.Flat, foot.Flat) < cell.Entry.clear);

    private bool HidesField(Vector3 foot, Vector3 reach)
    {
        var top = foot.Y + reach.Y;
        // A top at 2.6 with a foot at z 10 and a reach.Z of 1 tests z 10 + 2 * 0.7 + 0.5 = 11.9;
        // the model is refused if that is open ground.
        var behind = new Vector2(foot.X, foot.Z + (top - HarmlessHeight / 2) * HiddenPerHeight + reach.Z / 2);
        return top > HarmlessHeight && terrain.RockDepth(behind) < 0 && terrain.WaterDepth(behind) < 0;
    }
}
