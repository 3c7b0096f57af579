namespace Treadfire.Game;

public static partial class GameHelper
{
    /// <summary>The point on a level circle at an angle in degrees, from +x toward +z.</summary>
    public static Vector3 GetInCirclePoint(Vector3 center, float radius, float angle) =>
        center + new Vector3(MathF.Cos(angle * Scalar.DegToRad), 0f, MathF.Sin(angle * Scalar.DegToRad)) * radius;
}
