namespace Treadfire.Engine;

/// <summary>Finds ways across a <see cref="WalkMap"/> with A*, and straightens them.</summary>
internal sealed class PathFinder(WalkMap map)
{
    private const float Diagonal = 1.4142f;

    /// <summary>Overrating the rest of the way visits far fewer cells; straightening hides the slightly longer paths.</summary>
    private const float Greed = 1.4f;

    private readonly PriorityQueue<int, float> frontier = new(4096);
    private Visit[] visits = [];
    private int search;
    private int goal;

    /// <summary>How many cells all searches have visited: the measure of their cost.</summary>
    public long Work { get; private set; }

    /// <summary>Fills in the corners between two points of one region, the last corner first, without the two ends.</summary>
    public void Find(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        var start = map.CellAt(from);
        if (map.IsClear(from, to) || !Search(start, map.CellAt(to)))
            return;

        var (anchor, previous) = (to, map.CenterOf(goal));
        for (var cell = goal; ; cell = visits[cell].From)
        {
            var point = cell < 0 ? from : map.CenterOf(cell);
            if (!map.IsClear(anchor, point))
                corners.Add(anchor = previous);
            previous = point;
            if (cell < 0)
                return;
        }
    }

    private bool Search(int start, int end)
    {
        var width = map.Width;
        if (visits.Length < width * map.Depth)
            visits = new Visit[width * map.Depth];

        search++;
        goal = end;
        frontier.Clear();
        Reach(start, -1, 0f);
        while (frontier.TryDequeue(out var cell, out _))
        {
            if (cell == goal)
                return true;
            if (visits[cell].Closed)
                continue;

            Work++;
            visits[cell].Closed = true;
            var cost = visits[cell].Cost;
            for (var side = -1; side <= 1; side += 2)
            {
                Reach(cell + side * width, cell, cost + 1f);
                if (!Reach(cell + side, cell, cost + 1f))
                    continue;

                // Never diagonally past a corner.
                if (map.IsOpen(cell - width))
                    Reach(cell + side - width, cell, cost + Diagonal);
                if (map.IsOpen(cell + width))
                    Reach(cell + side + width, cell, cost + Diagonal);
            }
        }

        return false;
    }

    /// <summary>Offers a way to a cell. False when the cell is blocked.</summary>
    private bool Reach(int cell, int from, float cost)
    {
        if (!map.IsOpen(cell))
            return false;

        ref var visit = ref visits[cell];
        if (visit.Search == search && (visit.Closed || visit.Cost <= cost))
            return true;

        visit = new Visit { Search = search, From = from, Cost = cost };
        var (across, along) = (Math.Abs(cell % map.Width - goal % map.Width), Math.Abs(cell / map.Width - goal / map.Width));
        frontier.Enqueue(cell, cost + Greed * (Math.Max(across, along) + (Diagonal - 1f) * Math.Min(across, along)));
        return true;
    }

    private struct Visit
    {
        public int Search, From;
        public float Cost;
        public bool Closed;
    }
}
