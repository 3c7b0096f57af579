namespace Treadfire.Dev;

/// <summary>The battle is played on a plane.</summary>
internal static class GroundPlane
{
    extension(Vector2 point)
    {
        public Vector3 AtHeight(float y) => new(point.X, y, point.Y);
    }
}
