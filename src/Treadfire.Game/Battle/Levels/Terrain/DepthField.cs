/*
 * Holds a grid of signed depths for a region given as a yes-or-no test. The constructor samples
 * the test and measures distances both ways; Smooth and Shift then change this same instance and
 * return it for chaining. At reads between the samples, while Outlines links the zero crossings
 * found by Crossings into lines. Smoothing comes before shifting if the shift is to stay sharp.
 */
namespace Treadfire.Game;

/// <summary>
/// How deep every point (x, z) lies inside a region; negative outside. Smoothing it rounds the region's corners.
/// </summary>
public sealed class DepthField
{
    private const float Step = 0.5f;
    private const float Deepest = 9f;

    private readonly Vector2 origin;
    private readonly int columns;
    private readonly int rows;
    private float[] depths;

    public DepthField(Vector2 min, Vector2 max, Func<Vector2, bool> contains)
    {
        // Samples sit at the middles of the grid squares, hence the half step.
        origin = min + new Vector2(Step / 2);
        (columns, rows) = ((int)((max.X - min.X) / Step), (int)((max.Y - min.Y) / Step));
        var inside = new bool[columns * rows];
        for (var i = 0; i < inside.Length; i++)
            inside[i] = contains(PointOf(i));

        var (toOutside, toInside) = (DistancesTo(inside, false), DistancesTo(inside, true));
        // The half step puts zero midway between samples: neighbours on either side of an edge get
        // 0.25 and -0.25. Where the other kind is out of reach, the depth stops at 8.75 either
        // way.
        depths = [.. inside.Select((isInside, i) => isInside ? toOutside[i] - Step / 2 : Step / 2 - toInside[i])];
    }

    public float At(Vector2 point)
    {
        // Stopping just short of the last sample keeps i + 1 and i + columns + 1 inside the grid.
        // Points beyond the grid take the value at its border.
        var place = Vector2.Clamp((point - origin) / Step, Vector2.Zero, new(columns - 1.001f, rows - 1.001f));
        var i = (int)place.Y * columns + (int)place.X;
        var across = place.X % 1;
        return float.Lerp(
            float.Lerp(depths[i], depths[i + 1], across), float.Lerp(
                depths[i + columns], depths[i + columns + 1], across), place.Y % 1);
    }

    /// <summary>Twice as much along z, since a map's cells are twice as long as they are wide.</summary>
    public DepthField Smooth(int passes)
    {
        for (var pass = 0; pass < passes; pass++)
        {
            Blur(1, 0);
            Blur(0, 1);
            Blur(0, 1);
        }
        return this;
    }

    /// <summary>
    /// A positive amount grows the region, a negative one shrinks it.
    /// </summary>
    public DepthField Shift(Func<Vector2, float> by)
    {
        for (var i = 0; i < depths.Length; i++)
            depths[i] += by(PointOf(i));
        return this;
    }

    /// <summary>
    /// The region's edges as lines of points, with the region on their right. A closed line ends on its first point.
    /// </summary>
    public IEnumerable<List<Vector2>> Outlines()
    {
        var next = Crossings();
        // Edges that nothing leads to begin the open lines, which start at the grid's border. They
        // must go first, since starting in the middle of such a line would split it.
        var loose = next.Keys.Except(next.Values).ToArray();
        foreach (var first in loose.Concat([.. next.Keys]).ToArray())
        {
            List<Vector2> line = [PointOn(first)];
            // Removing each edge as it is passed ends a closed line once it is back at its start.
            // Starts already used up leave a single point and are skipped.
            for (var edge = first; next.Remove(edge, out edge);)
                line.Add(PointOn(edge));
            if (line.Count > 1)
                yield return line;
        }
    }

    /// <summary>Marching squares: for each grid edge that an outline crosses, the edge that it crosses next.</summary>
    private Dictionary<(int Low, int High), (int Low, int High)> Crossings()
    {
        var next = new Dictionary<(int, int), (int, int)>();
        for (var i = 0; i < depths.Length - columns; i++)
        {
            // The last column has no square to its right.
            if (i % columns == columns - 1)
                continue;

            ReadOnlySpan<int> corners = [i, i + 1, i + 1 + columns, i + columns];
            for (var enter = 0; enter < 4; enter++)
            {
                // An outline enters where the corners, taken in turn, go from outside to inside; a
                // depth of exactly 0 is outside.
                if (depths[corners[enter]] > 0 || depths[corners[(enter + 1) % 4]] <= 0)
                    continue;

                var exit = enter + 1;
                // Walks past the inside corners to the next outside one, and stops at the latest
                // at the corner before the entry. Two inside corners on a diagonal give two
                // separate pieces.
                while (depths[corners[(exit + 1) % 4]] > 0)
                    exit++;
                next[Edge(corners[enter], corners[(enter + 1) % 4])] = Edge(corners[exit % 4], corners[(exit + 1) % 4]);
            }
        }
        return next;

        // Ordering the ends gives an edge the same key in both squares that share it, which is
        // what links their pieces.
        static (int, int) Edge(int a, int b) => (Math.Min(a, b), Math.Max(a, b));
    }

    private Vector2 PointOf(int index) => origin + new Vector2(index % columns, index / columns) * Step;

    /// <summary>
    /// Depths of -0.25 and 0.75 cross a quarter of the way along. One end is above 0 and the other
    /// is not, so the divisor cannot be 0.
    /// </summary>
    private Vector2 PointOn((int Low, int High) edge) =>
        PointOf(edge.Low).LerpTo(PointOf(edge.High), depths[edge.Low] / (depths[edge.Low] - depths[edge.High]));

    /// <summary>Two sweeps, each taking over from the four neighbours that it has already passed.</summary>
    private float[] DistancesTo(bool[] inside, bool wanted)
    {
        var distances = Array.ConvertAll(inside, value => value == wanted ? 0 : Deepest);
        var diagonal = Step * MathF.Sqrt(2);
        foreach (var way in (ReadOnlySpan<int>)[1, -1])
        {
            for (var i = way > 0 ? 0 : distances.Length - 1; i >= 0 && i < distances.Length; i += way)
            {
                var (x, z) = (i % columns, i / columns);
                var straight = MathF.Min(distances[Index(x - way, z)], distances[Index(x, z - way)]) + Step;
                // Paths use only straight and diagonal steps, so distances come out slightly long:
                // two across and one up gives 1.21 instead of 1.12.
                var slanted = MathF.Min(distances[Index(x - 1, z - way)], distances[Index(x + 1, z - way)]) + diagonal;
                distances[i] = MathF.Min(distances[i], MathF.Min(straight, slanted));
            }
        }
        return distances;
    }

    private void Blur(int dx, int dz)
    {
        // A separate array, so that no sample mixes in neighbours already blurred.
        var blurred = new float[depths.Length];
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < columns; x++)
                blurred[Index(x, z)] =
                    (depths[Index(x - dx, z - dz)] + 2 * depths[Index(x, z)] + depths[Index(x + dx, z + dz)]) / 4;
        }
        depths = blurred;
    }

    /// <summary>
    /// Clamping repeats the border samples, so blurring and sweeping need no special case there.
    /// </summary>
    private int Index(int x, int z) => Math.Clamp(z, 0, rows - 1) * columns + Math.Clamp(x, 0, columns - 1);
}
