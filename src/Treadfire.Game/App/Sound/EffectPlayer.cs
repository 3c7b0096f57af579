namespace Treadfire.Game;

/// <summary>What the 2D and the 3D sound player share: their effects in progress, by ids that each counts from 1.</summary>
public abstract class EffectPlayer<TSelf> : Component where TSelf : EffectPlayer<TSelf>
{
    private static readonly PerGame<Dictionary<int, AudioSource>> sAudioEffectSources = new(() => []);
    private static readonly PerGame<int> sAutomaticId = new();

    protected static Dictionary<int, AudioSource> Effects => sAudioEffectSources.Value;

    public static AudioSource? QueryEffect(int id) => Effects.GetValueOrDefault(id).OrNull();

    public static bool IsEffectPlaying(int id) => QueryEffect(id) is { IsPlaying: true };

    /// <summary>Seconds into the effect, or 0 once it is over.</summary>
    public static float GetEffectTime(int id) => QueryEffect(id)?.PlayTime ?? 0f;

    public static void StopEffect(int id)
    {
        if (Effects.Remove(id, out var source))
            source.Stop();
    }

    public static void StopAllEffect()
    {
        foreach (var source in Effects.Values)
            source.Stop();
        Effects.Clear();
    }

    protected static int Register(AudioSource source)
    {
        var id = ++sAutomaticId.Value;
        Effects[id] = source;
        return id;
    }
}
