namespace Treadfire.Engine;

/// <summary>
/// Advances the playing voices on real time and tells the mixer, where there is one, what to play and how loud.
/// </summary>
internal sealed class AudioSystem
{
    // Below 1, so that no sound is ever in one ear alone.
    private const float PanWidth = 0.7f;

    private static readonly PerGame<AudioSystem> current = new(() => new AudioSystem());

    private readonly List<Voice> voices = [];
    private readonly Stack<Voice> spare = new();
    private int lastId;

    public static AudioSystem Current => current.Value;

    private static Mixer? Mixer => Host.Options.Mixer;

    public Voice Start(SoundClip clip, AudioSource? source, bool isOneShot, float delay = 0f)
    {
        var voice = spare.TryPop(out var used) ? used : new Voice();
        (voice.Clip, voice.Source, voice.IsOneShot, voice.Time, voice.Id) = (clip, source, isOneShot, -MathF.Max(0f, delay), 0);
        voice.Loop = !isOneShot && source is { loop: true };
        source?.Shape(voice);
        voices.Add(voice);
        return voice;
    }

    public void Stop(Voice voice)
    {
        if (voice.Id != 0)
            Mixer?.Stop(voice.Id);
        Retire(voices.IndexOf(voice));
    }

    /// <summary>Lets a source's one-shots ring out where they are: a pooled bullet is gone long before its bang.</summary>
    public void Detach(AudioSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.Source == source)
                voice.Source = null;
        }
    }

    public void Step()
    {
        for (var index = voices.Count - 1; index >= 0; index--)
        {
            var voice = voices[index];
            if (voice.Id != 0 || voice.Time < 0f)
                voice.Time += Time.RealDelta;
            if (voice.Time < 0f)
                continue;

            voice.Source?.Shape(voice);
            if (voice.Id == 0)
            {
                (voice.Id, voice.Time) = (++lastId, 0f);
                Mixer?.Start(voice.Id, voice.Clip, voice.Loop, GainOf(voice));
            }
            else if (voice.Time >= voice.Clip.Length && !voice.Loop)
            {
                // The mixer is a little behind, and ends the sound by itself.
                Retire(index);
            }
            else
            {
                voice.Time %= voice.Clip.Length;
                Mixer?.SetGain(voice.Id, GainOf(voice));
            }
        }
    }

    private static Vector2 GainOf(Voice voice)
    {
        var volume = voice.IsOneShot && AudioListener.MuteOneShots ? 0f : Scalar.Clamp01(voice.Volume) * AudioListener.Volume;
        if (voice.Position is not { } position || AudioListener.Ears is not { } ears)
            return new Vector2(volume);

        var offset = position - ears.Position;
        var distance = MathF.Max(offset.Length(), MathF.Max(voice.MinDistance, float.Epsilon));
        if (!float.IsFinite(distance))
            return Vector2.Zero;

        var pan = PanWidth * Vector3.Dot(offset, ears.Right) / distance;
        return volume * voice.MinDistance / distance * Vector2.SquareRoot(new Vector2(1f - pan, 1f + pan));
    }

    private void Retire(int index)
    {
        var voice = voices[index];
        voice.Source?.Forget(voice);
        voice.Source = null;
        voices.RemoveAt(index);
        spare.Push(voice);
    }
}
