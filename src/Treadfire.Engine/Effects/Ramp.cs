namespace Treadfire.Engine;

/// <summary>Reads a list of values spread evenly from 0 to 1. An empty list changes nothing: it gives 1, or white.</summary>
internal static class Ramp
{
    public static float At(float[] stops, float share)
    {
        var (from, to, between) = Locate(stops.Length, share);
        return stops.Length == 0 ? 1f : float.Lerp(stops[from], stops[to], between);
    }

    public static Color At(Color[] stops, float share)
    {
        var (from, to, between) = Locate(stops.Length, share);
        return stops.Length == 0 ? Color.White : stops[from].LerpTo(stops[to], between);
    }

    private static (int From, int To, float Between) Locate(int count, float share)
    {
        var place = Scalar.Clamp01(share) * (count - 1);
        return ((int)place, Math.Min((int)place + 1, count - 1), place % 1f);
    }
}
