namespace Treadfire.Dev;

/// <summary>The battle is played on a plane.</summary>
internal static class GroundPlane
{
    extension(Vector3 point)
    {
        public Vector2 Xz => new(point.X, point.Z);
    }

    extension(Vector2 point)
    {
        public Vector3 AtHeight(float y) => new(point.X, y, point.Y);

        public Vector2 Unit => point.LengthSquared() > 1e-8f ? Vector2.Normalize(point) : Vector2.Zero;
    }
}
