namespace Treadfire.Game;

/// <summary>The lookups from a sound key to its row of the sound table, which start-up installs in <see cref="SampleSound2D"/>.</summary>
public static class Sound2DKey2AudioProxy
{
    public static void OnKey2Audio(string key, out string clipPath, out bool isLoop, out float delay, out float volume) =>
        (clipPath, isLoop, delay, volume) = SoundTemplate.Tem(key) is { } row
            ? (row.ClipPath, row.IsLoop, row.Delay, row.volume)
            : ("", false, 0f, 0f);

    public static void OnKey2AudioNoParam(string key, out string clipPath) => OnKey2Audio(key, out clipPath, out _, out _, out _);
}
