namespace Treadfire.Engine;

/// <summary>Closed outlines in a plane.</summary>
internal static class Outline
{
    /// <summary>The outline running from the first axis towards the second, whichever way it was written.</summary>
    public static Vector2[] Wound(IReadOnlyList<Vector2> points) =>
        points.Select((point, i) => Cross(point, points[(i + 1) % points.Count])).Sum() >= 0
            ? [.. points] : [.. points.Reverse()];

    public static Vector2[] Inset(Vector2[] points, float distance) => [.. points.Select((point, i) =>
    {
        var before = Inward(points[(i + points.Length - 1) % points.Length], point);
        var after = Inward(point, points[(i + 1) % points.Length]);
        // The floor keeps the tip of a spike from shooting through the far side.
        return point + (before + after) * distance / MathF.Max(1 + Vector2.Dot(before, after), 0.3f);
    })];

    /// <summary>Cuts a wound outline into convex pieces, as indices of its points.</summary>
    public static List<int[]> Pieces(Vector2[] points)
    {
        List<int> left = [.. Enumerable.Range(0, points.Length)];
        List<int[]> pieces = [];
        while (left.Count > 3 && Enumerable.Range(0, left.Count).Any(i => Turn(i) < 0))
        {
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            pieces.Add(Corner(ear));
            left.RemoveAt(ear);
        }
        return [.. pieces, [.. left]];

        int[] Corner(int i) => [left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]];

        float Turn(int i) => Side(Corner(i)[0], Corner(i)[1], Corner(i)[2]);

        float Side(int from, int to, int point) => Cross(points[to] - points[from], points[point] - points[from]);

        bool IsEar(int i)
        {
            var c = Corner(i);
            return Turn(i) > 0
                && !left.Except(c).Any(p => Side(c[0], c[1], p) >= 0 && Side(c[1], c[2], p) >= 0 && Side(c[2], c[0], p) >= 0);
        }
    }

    private static Vector2 Inward(Vector2 from, Vector2 to) =>
        from == to ? Vector2.Zero : Vector2.Normalize(new(from.Y - to.Y, to.X - from.X));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
