namespace Treadfire.Engine;

/// <summary>Repeatable irregularity for shapes, from -1 to 1. It leaves the game's random numbers alone.</summary>
public static class Noise
{
    public static float At(int x, int y, int z = 0)
    {
        var hash = (uint)x * 0x8DA6B343 + (uint)y * 0xD8163841 + (uint)z * 0xCB1AB31F + 0x9E3779B9;
        hash = (hash ^ (hash >> 16)) * 0x7FEB352D;
        hash = (hash ^ (hash >> 15)) * 0x846CA68B;
        return (hash ^ (hash >> 16)) / (float)uint.MaxValue * 2 - 1;
    }

    /// <summary>The same value for the same point, so that faces which share a corner move it together.</summary>
    public static float At(Vector3 point, int seed = 0)
    {
        var cell = Vector3.Round(point * 997);
        return At((int)cell.X + seed * 7919, (int)cell.Y, (int)cell.Z);
    }

    /// <summary>Changes smoothly, about once a unit.</summary>
    public static float Clouds(float x, float y)
    {
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (across, along) = (Ease(x - column), Ease(y - row));
        return float.Lerp(
            float.Lerp(At(column, row), At(column + 1, row), across),
            float.Lerp(At(column, row + 1), At(column + 1, row + 1), across),
            along);

        static float Ease(float t) => t * t * (3 - 2 * t);
    }
}
