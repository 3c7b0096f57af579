namespace Treadfire.Engine;

/// <summary>The player's ears. Placed sounds are heard from the main camera, or from this node while there is none.</summary>
public sealed class AudioListener : Component
{
    private static readonly PerGame<float> volume = new(() => 1f);
    private static readonly PerGame<bool> muteOneShots = new();
    private static readonly PerGame<AudioListener?> active = new();

    /// <summary>Scales everything that is heard, from 0 to 1.</summary>
    public static float Volume
    {
        get => volume.Value;
        set => volume.Value = Scalar.Clamp01(value);
    }

    /// <summary>Silences the sounds that nobody keeps a source of: <c>PlayOnce</c> and <c>PlayAt</c>.</summary>
    public static bool MuteOneShots
    {
        get => muteOneShots.Value;
        set => muteOneShots.Value = value;
    }

    internal static Node? Ears => Camera.Main?.Node ?? (active.Value is { IsRunning: true } listener ? listener.Node : null);

    protected override void OnEnabled() => active.Value = this;
}
