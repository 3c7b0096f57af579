namespace Treadfire.Engine;

/// <summary>Indexes into a <see cref="Vector2"/>, for code that treats width and height alike.</summary>
internal static class Axis
{
    public const int X = 0;
    public const int Y = 1;

    public static int Other(int axis) => Y - axis;
}
