namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A beat that is due at once, and again after each interval. The frames of a pause never repeat it.</summary>
internal struct Pulse
{
    private bool waiting;

    /// <summary>Seconds since the last beat.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whether a beat is due. Asking uses it up.</summary>
    public bool Take() => !waiting && (waiting = true);

    /// <summary>Counts this frame. True when that has made the next beat due.</summary>
    public bool Advance(float interval)
    {
        Elapsed += Time.Delta;
        if (Elapsed < interval)
            return false;

        this = default;
        return true;
    }
}
