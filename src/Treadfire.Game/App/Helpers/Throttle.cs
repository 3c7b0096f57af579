namespace Treadfire.Game;

/// <summary>Lets each key through at most once an interval of real time.</summary>
internal sealed class Throttle
{
    private readonly Dictionary<string, double> lastGranted = [];

    /// <summary>A refused call does not prolong the wait.</summary>
    public bool Allows(string key, float interval)
    {
        if (lastGranted.TryGetValue(key, out var last) && Time.Real - last <= interval)
            return false;

        lastGranted[key] = Time.Real;
        return true;
    }
}
