namespace Treadfire.Engine;

/// <summary>The sun's view of the ground that a camera sees; <paramref name="Size"/> is its longer side in world units.</summary>
public readonly record struct ShadowView(Matrix4x4 WorldToClip, float Size)
{
    /// <summary>From the nearest caster to the farthest shadow.</summary>
    private const float Depth = 60f;

    private const float TallestReceiver = 2f;
    // Off the half, so that a view of round size does not flicker between two sizes.
    private const float Margin = 1.37f;
    private const float ShortestReach = 8f;
    private const float LongestReach = 70f;

    // Moving the view by whole texels keeps shadow edges from crawling. Every map size is a multiple of this.
    private const float SnapCells = 512f;

    internal static ShadowView Fit(Camera camera, Vector3 sunDirection, float floor, float unit)
    {
        var sun = sunDirection.Normalized;
        var toSun = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, sun, MathF.Abs(sun.Z) < 0.99f ? Vector3.UnitZ : Vector3.UnitY)
            * Matrix4x4.CreateScale(1 / unit);
        var ceiling = floor + TallestReceiver * unit;
        var eye = camera.Node.Position;
        var reach = Math.Clamp(2 * DepthAt(new(0.5f), floor, LongestReach * unit), ShortestReach * unit, LongestReach * unit);

        var seen = new Bounds(new(float.MaxValue), new(float.MinValue));
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector2(i & 1, (i >> 1) & 1);
            var point = camera.ViewportToWorld(new(corner, DepthAt(corner, i < 4 ? floor : ceiling, reach)));
            point.Y = Math.Clamp(point.Y, floor, ceiling);
            seen = seen.Including(Vector3.Transform(point, toSun));
        }

        var size = Vector3.Round(seen.Size + new Vector3(Margin)) with { Z = Depth };
        var center = Vector3.Round(seen.Center / size * SnapCells) * size / SnapCells;
        var toClip = Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(new Vector3(2) / size);
        return new(toSun * toClip, MathF.Max(size.X, size.Y) * unit);

        float DepthAt(Vector2 viewport, float height, float limit)
        {
            var fall = eye.Y - camera.ViewportToWorld(new(viewport, 1)).Y;
            return eye.Y <= height ? 0 : fall <= 0 ? limit : MathF.Min((eye.Y - height) / fall, limit);
        }
    }
}
