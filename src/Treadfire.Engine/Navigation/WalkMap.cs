/*
 * Rasterises floors and obstacles into one array of region numbers and answers every query from
 * it. Build stamps the floors as walkable, then blocks cells under obstacles, and last flood-fills
 * what is left so that each connected patch gets its own number. Queries turn points into cell
 * indices, counted row by row, and read that array. Build must have run with at least one floor
 * before a point is looked up, since an empty map has no cells to clamp to.
 */
namespace Treadfire.Engine;

/// <summary>
/// Which ground can be walked on, as square cells. Points are (x, z). Cells that are connected share a region number, so
/// whether a place can be reached is known without a search. Region 0 is blocked, and so is the whole border.
/// </summary>
internal sealed class WalkMap
{
    /// <summary>Keeps a clamped point inside its cell in spite of rounding.</summary>
    private const float Inset = 0.01f;

    /// <summary>Anything lower than this is stepped over, anything higher than head room walked under.</summary>
    private const float StepHeight = 0.15f, HeadRoom = 1.5f;

    /// <summary>
    /// Marks walkable cells during Build; NumberRegions replaces each mark with a number from 1 up.
    /// </summary>
    private const int Unnumbered = -1;

    private readonly Stack<int> flood = [];
    private int[] regions = [];
    private Vector2 origin;
    private float cellSize;

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public float GroundHeight { get; private set; }

    /// <summary>Grows with every build, so that paths know when they are out of date.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => Width == 0;

    public bool IsOpen(int cell) => regions[cell] != 0;

    public int RegionAt(Vector2 point) => regions[CellAt(point)];

    /// <summary>Points outside fall on the border.</summary>
    public int CellAt(Vector2 point)
    {
        var place = (point - origin) / cellSize;
        return Math.Clamp((int)place.Y, 0, Depth - 1) * Width + Math.Clamp((int)place.X, 0, Width - 1);
    }

    public Vector2 CenterOf(int cell) => origin + new Vector2(cell % Width + 0.5f, cell / Width + 0.5f) * cellSize;

    public void Build(List<Shape> floors, List<Shape> obstacles, float size, float clearance)
    {
        // Counted before the early return, so that paths also go out of date when the map becomes
        // empty.
        Version++;
        Width = Depth = 0;
        if (floors.Count == 0)
            return;

        var extent = floors[0].Extent;
        foreach (var floor in floors)
            extent = extent.Including(floor.Extent);

        cellSize = size;
        GroundHeight = floors[0].Extent.Max.Y;
        // Starts one cell early to leave room for the blocked border: a floor 10 long with cells
        // of 0.5 gets 20 + 2 cells.
        origin = extent.Min.Xz - new Vector2(size);
        (Width, Depth) = ((int)MathF.Ceiling(extent.Size.X / size) + 2, (int)MathF.Ceiling(extent.Size.Z / size) + 2);
        if (regions.Length < Width * Depth)
            regions = new int[Width * Depth];
        else
            Array.Clear(regions);

        foreach (var floor in floors)
            Stamp(floor, Inset, Unnumbered);
        // Comes after the floors because the later stamp wins. The margin is at least half a cell,
        // so a thin wall along the grid still reaches a row of cell centres.
        foreach (var obstacle in obstacles)
        {
            if (obstacle.Extent.Max.Y > GroundHeight + StepHeight && obstacle.Extent.Min.Y < GroundHeight + HeadRoom)
                Stamp(obstacle, MathF.Max(clearance, size / 2f), 0);
        }

        NumberRegions();
    }

    /// <summary>The point of a region that is nearest to <paramref name="point"/>; region 0 stands for any.</summary>
    public Vector2 Nearest(Vector2 point, int region = 0)
    {
        var home = CellAt(point);
        if (Matches(home, region))
            return point;

        var (homeX, homeZ) = (home % Width, home / Width);
        var (best, bestDistance) = (point, float.MaxValue);
        var half = new Vector2(cellSize / 2f - Inset);
        // Cells in a ring are at least (ring - 1) cells away, so the search ends once no further
        // ring can be nearer. With cells of 0.5 and a find at 0.6, ring 2 is still searched, ring
        // 3 is not.
        for (var ring = 1; ring < Math.Max(Width, Depth) && (ring - 1) * cellSize < bestDistance; ring++)
        {
            for (var z = Math.Max(homeZ - ring, 0); z <= Math.Min(homeZ + ring, Depth - 1); z++)
            {
                var wholeRow = Math.Abs(z - homeZ) == ring;
                var last = Math.Min(homeX + ring, Width - 1);
                // Rows between the ring's top and bottom hold just its two side cells, hence the
                // step of 2 * ring. Their start is not clamped, as that would make the step miss
                // the right-hand cell.
                for (var x = wholeRow ? Math.Max(homeX - ring, 0) : homeX - ring; x <= last; x += wholeRow ? 1 : 2 * ring)
                {
                    if (x < 0 || !Matches(z * Width + x, region))
                        continue;

                    var center = CenterOf(z * Width + x);
                    var candidate = Vector2.Clamp(point, center - half, center + half);
                    if (Vector2.Distance(point, candidate) is var distance && distance < bestDistance)
                        (best, bestDistance) = (candidate, distance);
                }
            }
        }

        return best;
    }

    /// <summary>Whether every cell under a straight line is open.</summary>
    public bool IsClear(Vector2 from, Vector2 to)
    {
        var (cell, last) = (CellAt(from), CellAt(to));
        var (leftX, leftZ) = (Math.Abs(last % Width - cell % Width), Math.Abs(last / Width - cell / Width));
        var way = to - from;
        var perCell = new Vector2(cellSize) / Vector2.Abs(way);
        // The share of the way at which the line first leaves its column and its row. For a way of
        // (2, 1) from the centre of a cell of size 1 that is 0.25 and 0.5, so the column changes
        // first.
        var next = Vector2.Abs(CenterOf(cell) + Vector2.CopySign(new Vector2(cellSize / 2f), way) - from) / Vector2.Abs(way);
        var (nextX, nextZ) = (next.X, next.Y);
        while (regions[cell] != 0)
        {
            if (leftX == 0 && leftZ == 0)
                return true;

            // Counting down the cells left makes the walk end in the last cell despite rounding,
            // and keeps the infinite shares of an axis without movement from deciding.
            if (leftZ == 0 || (leftX > 0 && nextX < nextZ))
                (cell, nextX, leftX) = (cell + (way.X > 0f ? 1 : -1), nextX + perCell.X, leftX - 1);
            else
                (cell, nextZ, leftZ) = (cell + (way.Y > 0f ? Width : -Width), nextZ + perCell.Y, leftZ - 1);
        }

        return false;
    }

    /// <summary>Goes from an open point toward another as far as it can, sliding along what is in the way.</summary>
    public Vector2 Slide(Vector2 point, Vector2 goal)
    {
        if (IsClear(point, goal))
            return goal;

        // Hops shorter than a quarter cell cannot jump over a blocked cell.
        var hops = (int)(Vector2.Distance(point, goal) / (cellSize / 4f)) + 1;
        var hop = (goal - point) / hops;
        for (var i = 0; i < hops; i++)
        {
            // Each axis is tried alone, so a wall stops one and the other goes on.
            if (RegionAt(point with { X = point.X + hop.X }) != 0)
                point.X += hop.X;
            if (RegionAt(point with { Y = point.Y + hop.Y }) != 0)
                point.Y += hop.Y;
        }

        return point;
    }

    private bool Matches(int cell, int region) => region == 0 ? regions[cell] != 0 : regions[cell] == region;

    private void Stamp(in Shape shape, float margin, int value)
    {
        var extent = shape.Extent.Grown(margin);
        var (first, last) = (CellAt(extent.Min.Xz), CellAt(extent.Max.Xz));
        var reach = shape.Radius + margin;
        // Leaves out the outermost cells, which keeps the border blocked.
        for (var z = Math.Max(first / Width, 1); z <= Math.Min(last / Width, Depth - 2); z++)
        {
            for (var x = Math.Max(first % Width, 1); x <= Math.Min(last % Width, Width - 2); x++)
            {
                var center = origin + new Vector2(x + 0.5f, z + 0.5f) * cellSize;
                var nearest = shape.NearestOnCore(new Vector3(center.X, shape.Center.Y, center.Y));
                if (Vector2.DistanceSquared(center, nearest.Xz) <= reach * reach)
                    regions[z * Width + x] = value;
            }
        }
    }

    private void NumberRegions()
    {
        var region = 0;
        for (var seed = 0; seed < Width * Depth; seed++)
        {
            if (regions[seed] != Unnumbered)
                continue;

            regions[seed] = ++region;
            flood.Push(seed);
            while (flood.TryPop(out var cell))
            {
                // Needs no range check because the border is never unnumbered. Cells that touch
                // only at a corner are not joined, which matches PathFinder's refusal to cut
                // corners.
                foreach (var neighbour in (ReadOnlySpan<int>)[cell - 1, cell + 1, cell - Width, cell + Width])
                {
                    if (regions[neighbour] != Unnumbered)
                        continue;
                    // Numbered before it is pushed, so that no cell is pushed twice.
                    regions[neighbour] = region;
                    flood.Push(neighbour);
                }
            }
        }
    }
}
