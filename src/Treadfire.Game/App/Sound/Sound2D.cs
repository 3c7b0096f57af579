namespace Treadfire.Game;

/// <summary>Plays the music, and from a pool of sources the effects that have no place. It lives on the application's node.</summary>
public sealed class Sound2D : EffectPlayer<Sound2D>
{
    private const string EffectMuteKey = "IsSoundEffectMute";
    private const string BackgroundMuteKey = "IsBackgroundMute";

    private static readonly PerGame<Sound2D?> _instance = new();
    private static readonly PerGame<bool> sIsSoundEffectMute = new(() => Store.GetInt(EffectMuteKey) == 1);
    private static readonly PerGame<bool> sIsBackgroundMute = new(() => Store.GetInt(BackgroundMuteKey) == 1);
    private static readonly PerGame<AudioSource?> sAudioBackgroundSource = new();
    private static readonly PerGame<string> sLastClipResName = new(() => "");
    private static readonly PerGame<List<AudioSource>> sAudioEffectSourceBuffer = new(() => []);

    // Effects whose clip is on its way. Their sources are silent, but not free: taken as free, a second effect asked for
    // meanwhile would take the same source, and its clip would cut off the first; and an effect forgotten while it loads
    // could not be stopped, and would start after its stop.
    private static readonly PerGame<HashSet<int>> loading = new(() => []);

    // Spares every later shot the closure of a load.
    private static readonly PerGame<Dictionary<string, SoundClip>> arrived = new(() => []);

    // Counts requests and stops, so that music which arrives late knows that it is no longer wanted: otherwise stopped
    // music would start when its clip came in, and a slower clip would replace the music asked for after it.
    private static readonly PerGame<int> musicRequest = new();

    public static bool IsSoundEffectMute
    {
        get => sIsSoundEffectMute.Value;
        set
        {
            Store.SetInt(EffectMuteKey, value ? 1 : 0);
            // The weapons' shots and the explosions play without a source of the pool; the mute must silence them too.
            sIsSoundEffectMute.Value = AudioListener.MuteOneShots = value;
            foreach (var source in sAudioEffectSourceBuffer.Value)
                source.mute = value;
        }
    }

    public static bool IsBackgroundMute
    {
        get => sIsBackgroundMute.Value;
        set
        {
            Store.SetInt(BackgroundMuteKey, value ? 1 : 0);
            sIsBackgroundMute.Value = value;
            sAudioBackgroundSource.Value?.mute = value;
        }
    }

    /// <summary>Fades music in. Other music plays on until the clip has arrived; the same music is not disturbed.</summary>
    public static void PlayBackground(string clipResName, float volume, float fadeInDuration)
    {
        var source = sAudioBackgroundSource.Value ??= NewSource();
        if (source.IsPlaying && sLastClipResName.Value == clipResName)
            return;

        sLastClipResName.Value = clipResName;
        var request = ++musicRequest.Value;
        Mgrs.Res.Load<SoundClip>(clipResName, clip =>
        {
            if (request != musicRequest.Value)
                return;

            (source.clip, source.loop, source.mute, source.volume) = (clip, true, IsBackgroundMute, 0f);
            source.FadeTo(volume, fadeInDuration);
            source.Play();
        });
    }

    /// <summary>The music's source while it plays.</summary>
    public static AudioSource? GetBackground() => sAudioBackgroundSource.Value is { IsPlaying: true } source ? source : null;

    public static void StopBackground()
    {
        musicRequest.Value++;
        sLastClipResName.Value = "";
        sAudioBackgroundSource.Value?.Stop();
    }

    public static int PlayEffect(string clipResName, float delay = 0f) => PlayEffect(clipResName, isLoop: false, delay, volume: 1f);

    /// <summary>Answers the effect's id at once; it sounds when its clip has arrived.</summary>
    public static int PlayEffect(string clipResName, bool isLoop, float delay, float volume)
    {
        var source = FreeSource();
        var id = Register(source);
        (source.loop, source.volume) = (isLoop, volume);
        if (arrived.Value.TryGetValue(clipResName, out var clip))
            Start(source, clip, delay);
        else
            StartOnArrival(id, clipResName, delay);
        return id;
    }

    protected override void OnCreated()
    {
        _instance.Value = this;
        Node.Add<AudioListener>();
        AudioListener.MuteOneShots = IsSoundEffectMute;
    }

    protected override void OnFrame() => ForgetEndedEffects();

    private static void Start(AudioSource source, SoundClip clip, float delay)
    {
        (source.clip, source.mute) = (clip, IsSoundEffectMute);
        source.Play(delay);
    }

    private static void StartOnArrival(int id, string clipResName, float delay)
    {
        loading.Value.Add(id);
        Mgrs.Res.Load<SoundClip>(clipResName, clip =>
        {
            arrived.Value[clipResName] = clip;
            loading.Value.Remove(id);
            if (QueryEffect(id) is { } source)
                Start(source, clip, delay);
        });
    }

    private static AudioSource NewSource() =>
        (_instance.Value ?? throw new InvalidOperationException("There is no sound player yet.")).Node.Add<AudioSource>();

    private static AudioSource FreeSource()
    {
        ForgetEndedEffects();
        var pool = sAudioEffectSourceBuffer.Value;
        foreach (var source in pool)
        {
            if (!Effects.ContainsValue(source))
                return source;
        }

        pool.Add(NewSource());
        return pool[^1];
    }

    private static void ForgetEndedEffects()
    {
        foreach (var (id, source) in Effects)
        {
            if (!source.IsPlaying && !loading.Value.Contains(id))
                Effects.Remove(id);
        }
    }
}
