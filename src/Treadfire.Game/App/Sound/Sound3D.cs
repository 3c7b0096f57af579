namespace Treadfire.Game;

/// <summary>Plays effects at places in the world, each on a node of its own that goes when the sound has ended.</summary>
public sealed class Sound3D : EffectPlayer<Sound3D>
{
    private const float DefaultMinDistance = 5f;

    private static readonly PerGame<Node?> _listener = new();

    /// <summary>From now on, places are taken in this node's space.</summary>
    public static void SetAudioListener(Node? obj) => _listener.Value = obj;

    public static int PlayEffect(Vector3 pos, string clipResName, float minDistance = DefaultMinDistance, float delay = 0f) =>
        PlayEffect(pos, clipResName, minDistance, isLoop: false, delay, volume: 1f, key: "");

    public static int PlayEffect(
        Vector3 pos, string clipResName, float minDistance, bool isLoop, float delay, float volume, string key)
    {
        var node = new Node(key == "" ? "Audio" : key) { Position = _listener.Value.OrNull()?.ToLocal(pos) ?? pos };
        var source = node.Add<AudioSource>();
        source.clip = Content.Find<SoundClip>(clipResName);
        source.loop = isLoop;
        source.mute = Sound2D.IsSoundEffectMute;
        source.volume = volume;
        source.spatial = true;
        source.minDistance = minDistance;
        source.playOnEnable = true;
        source.Play(delay);
        return Register(source);
    }

    protected override void OnFrame()
    {
        foreach (var (id, source) in Effects)
        {
            if (source.IsPlaying)
                continue;

            source.OrNull()?.Node.Destroy();
            Effects.Remove(id);
        }
    }
}
