namespace Treadfire.Engine;

/// <summary>Plays clips. Playback runs on real time, muted or not; disabling the source stops its own clip.</summary>
public sealed class AudioSource : Component
{
    /// <summary>About how far the camera is from the action, so that what is on screen is heard nearly in full.</summary>
    public const float DefaultMinDistance = 25f;

    public SoundClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool mute;
    public bool playOnEnable;

    /// <summary>Whether the sound comes from the node's place.</summary>
    public bool spatial;

    /// <summary>A spatial sound is at full volume within this distance, and halves with each doubling of it.</summary>
    public float minDistance = DefaultMinDistance;

    private Voice? voice;
    private (float Target, float SecondsLeft) fade;

    /// <summary>True from <see cref="Play"/> until the clip ends, its delay included.</summary>
    public bool IsPlaying => voice is not null;

    /// <summary>Seconds into the clip.</summary>
    public float PlayTime => MathF.Max(0f, voice?.Time ?? 0f);

    /// <summary>Plays a clip once at a place, with no node.</summary>
    public static void PlayAt(SoundClip clip, Vector3 position, float volume = 1f)
    {
        var shot = AudioSystem.Current.Start(clip, null, isOneShot: true);
        (shot.Position, shot.Volume, shot.MinDistance) = (position, volume, DefaultMinDistance);
    }

    /// <summary>Starts <see cref="clip"/> from its beginning. Without a clip, or disabled, the source stays silent.</summary>
    public void Play(float delay = 0f)
    {
        Stop();
        if (clip is not null && Enabled && Node.ActiveInHierarchy)
            voice = AudioSystem.Current.Start(clip, this, isOneShot: false, delay);
    }

    /// <summary>Plays a clip over whatever else is playing. It rings out even if the source goes.</summary>
    public void PlayOnce(SoundClip once)
    {
        if (Enabled && Node.ActiveInHierarchy)
            AudioSystem.Current.Start(once, this, isOneShot: true);
    }

    public void Stop()
    {
        if (voice is not null)
            AudioSystem.Current.Stop(voice);
    }

    /// <summary>Moves the volume to a target over so much game time, in place of any fade under way.</summary>
    public void FadeTo(float target, float seconds)
    {
        fade = (target, seconds);
        if (seconds <= 0f)
            volume = target;
    }

    internal void Shape(Voice playing)
    {
        playing.Volume = mute ? 0f : volume;
        playing.Position = spatial ? Node.Position : null;
        playing.MinDistance = minDistance;
    }

    internal void Forget(Voice ended)
    {
        if (voice == ended)
            voice = null;
    }

    protected override void OnEnabled()
    {
        if (playOnEnable)
            Play();
    }

    protected override void OnLateFrame()
    {
        if (fade.SecondsLeft <= 0f)
            return;

        volume = Time.Delta >= fade.SecondsLeft ? fade.Target : Scalar.Lerp(volume, fade.Target, Time.Delta / fade.SecondsLeft);
        fade.SecondsLeft -= Time.Delta;
    }

    protected override void OnDisabled()
    {
        Stop();
        AudioSystem.Current.Detach(this);
    }
}
