/*
 * Turns one stretch of land at a time into painted polygons. Add splits each grid cell between two
 * z values into two triangles, whose corners carry the depths into rock and water, a patch value
 * and a swell. AddTriangle cuts these by rock, then water, then ground bands, and AddFace gathers
 * the pieces by band in faces. Add then passes each band on as one solid and clears faces, so that
 * the next stretch does not repeat them.
 */
namespace Treadfire.Game;

/// <summary>Makes ground, cliffs and water by cutting a net of uneven triangles along the edges of the theme's bands.</summary>
internal sealed class GroundMesher(LevelPlan plan)
{
    private const float Pitch = 2f / 3;
    private const float PatchSize = 2.7f;

    private readonly LevelTheme theme = plan.Theme;
    private readonly LevelTerrain terrain = plan.Terrain;
    private readonly Dictionary<TerrainBand, List<Vector3[]>> faces = [];

    public void Add(MeshBuilder mesh, float near, float far)
    {
        var reach = (int)(LevelTerrain.HalfWidth / Pitch);
        // Both ends round alike, so a stretch that begins where another ended neither skips nor
        // repeats a row: 4 to 8 gives rows 6 to 11.
        for (var row = Scalar.RoundToInt(near / Pitch); row < Scalar.RoundToInt(far / Pitch); row++)
        {
            for (var column = -reach; column < reach; column++)
            {
                var (a, b, c, d) = (At(column, row), At(column, row + 1), At(column + 1, row + 1), At(column + 1, row));
                var slant = Noise.At(column, row, 3) > 0;
                AddTriangle(slant ? [a, b, c] : [a, b, d]);
                AddTriangle(slant ? [a, c, d] : [b, c, d]);
            }
        }

        foreach (var (band, polygons) in faces)
        {
            var standsUp = theme.rock.Contains(band) && band.from >= 0;
            mesh.Add(new Solid(polygons), band.paint with { CastsShadow = standsUp }, Matrix4x4.Identity);
        }
        faces.Clear();
    }

    /// <summary>The parts of a convex polygon that lie in each band. The part below the first band has none.</summary>
    private static IEnumerable<(TerrainBand? Band, Corner[] Part)> Slice(
        Corner[] polygon, TerrainBand[] bands, Func<Corner, float> depth)
    {
        var (least, most) = (polygon.Min(depth), polygon.Max(depth));
        TerrainBand? below = null;
        foreach (var band in bands)
        {
            // Relies on the rising order of 'from'. For depths 0 to 1 and bands from -1, 0.4 and
            // 2, the second band cuts off 0 to 0.4 for the first, and the third ends the loop.
            if (band.from >= most)
                break;

            if (band.from > least)
            {
                yield return (below, Clip(polygon, corner => band.from - depth(corner)));
                polygon = Clip(polygon, corner => depth(corner) - band.from);
            }
            below = band;
        }
        yield return (below, polygon);
    }

    private static Corner[] Clip(Corner[] polygon, Func<Corner, float> inside)
    {
        var kept = new List<Corner>(polygon.Length + 1);
        for (var i = 0; i < polygon.Length; i++)
        {
            var (from, to) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var (here, there) = (inside(from), inside(to));
            if (here >= 0)
                kept.Add(from);
            // The signs differ here, so the divisor is not 0: 0.3 inside and 0.1 outside puts the
            // new corner at 0.3 / 0.4, three quarters along.
            if (here >= 0 != there >= 0)
                kept.Add(from.LerpTo(to, here / (here - there)));
        }
        return [.. kept];
    }

    private Corner At(int column, int row)
    {
        // The shift depends on column and row alone, so neighbouring triangles meet in the same
        // corner, across stretches too.
        var point = (new Vector2(column, row) + new Vector2(Noise.At(column, row), Noise.At(column, row, 1)) * 0.24f) * Pitch;
        var crag = Noise.At(column, row, 2) * theme.wander * 0.45f;
        var patch = 0.8f * terrain.Clouds(point, PatchSize, 3) + 0.25f * terrain.Clouds(point, 1, 4);
        return new(point, terrain.RockDepth(point) + crag, terrain.WaterDepth(point), patch, terrain.Swell(point));
    }

    private void AddTriangle(Corner[] triangle)
    {
        foreach (var (rock, part) in Slice(triangle, theme.rock, corner => corner.Rock))
        {
            foreach (var (water, piece) in Slice(part, theme.water, corner => corner.Water))
            {
                // Rock from depth 0 on beats water; a rock band with a negative 'from' yields to
                // water and beats only open ground.
                if ((rock is { from: >= 0 } ? rock : water ?? rock) is { } band)
                {
                    AddFace(band, piece);
                    continue;
                }

                foreach (var (patch, flat) in Slice(piece, theme.ground, corner => corner.Patch))
                    AddFace(patch ?? theme.ground[0], flat);
            }
        }
    }

    private void AddFace(TerrainBand band, Corner[] polygon)
    {
        if (!faces.TryGetValue(band, out var list))
            faces[band] = list = [];
        // The height comes from the corner's depths and not from the band, so pieces of different
        // bands meet without a step.
        list.Add(Array.ConvertAll(polygon, at => new Vector3(at.Point.X, theme.Height(at.Rock, at.Water, at.Swell), at.Point.Y)));
    }

    private readonly record struct Corner(Vector2 Point, float Rock, float Water, float Patch, float Swell)
    {
        public Corner LerpTo(Corner to, float t) => new(
            Point.LerpTo(to.Point, t), float.Lerp(Rock, to.Rock, t), float.Lerp(Water, to.Water, t),
            float.Lerp(Patch, to.Patch, t), float.Lerp(Swell, to.Swell, t));
    }
}
