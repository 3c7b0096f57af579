namespace Treadfire.Dev;

/// <summary>Asks the navigation grid for the way.</summary>
public static class Route
{
    private const float CornerReach = 0.35f;
    private const float CloseEnough = 0.8f;

    /// <summary>The direction in which to set off. Where the grid ends short of the place, straight at it.</summary>
    public static Vector2 Toward(Vector3 from, Vector3 to) =>
        (Path(from, to).FirstOrDefault(corner => Vector2.Distance(corner.Xz, from.Xz) > CornerReach, to) - from).Xz.Normalized;

    public static bool Reaches(Vector3 from, Vector3 to) => Vector2.Distance(Path(from, to)[^1].Xz, to.Xz) < CloseEnough;

    private static List<Vector3> Path(Vector3 from, Vector3 to)
    {
        List<Vector3> path = [];
        Navigation.FindPath(from, to, path);
        return path;
    }
}
