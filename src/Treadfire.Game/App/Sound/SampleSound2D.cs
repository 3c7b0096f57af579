/*
 * Turns a sound key into a call on Sound2D or Sound3D: the key is checked against the sound table,
 * an installed lookup delegate supplies the clip path and settings, and the player answers an
 * effect id. The id is kept under its key, so that later calls can stop or query a 2D effect by
 * key alone. The lookups must be installed before the first sound, or playing only logs an error.
 */
using System.Diagnostics.CodeAnalysis;

namespace Treadfire.Game;

/// <summary>Plays sounds and music by their key in the sound table. A key without a row is logged and plays nothing.</summary>
public static class SampleSound2D
{
    private static readonly PerGame<EventKey2AudioInfo?> onKey2Audio = new();
    private static readonly PerGame<EventKey2AudioInfoNoParam?> onKey2AudioNoParam = new();

    // The last effect id of each key.
    private static readonly PerGame<Dictionary<string, int>> s3DSoundKeys = new(() => []);
    /// <summary>
    /// Kept apart from the 3D ids because each player counts from 1, so id 1 can exist in both. A
    /// key played twice, as ids 4 and 7, keeps only 7; effect 4 plays on beyond the reach of its
    /// key.
    /// </summary>
    private static readonly PerGame<Dictionary<string, int>> sSoundKeys = new(() => []);

    public delegate void EventKey2AudioInfo(string key, out string clipPath, out bool isLoop, out float delay, out float volume);

    public delegate void EventKey2AudioInfoNoParam(string key, out string clipPath);

    public static EventKey2AudioInfo? OnKey2Audio
    {
        get => onKey2Audio.Value;
        set => onKey2Audio.Value = value;
    }

    public static EventKey2AudioInfoNoParam? OnKey2AudioNoParam
    {
        get => onKey2AudioNoParam.Value;
        set => onKey2AudioNoParam.Value = value;
    }

    public static bool IsBackgroundMute
    {
        get => Sound2D.IsBackgroundMute;
        set => Sound2D.IsBackgroundMute = value;
    }

    public static bool IsSoundEffectMute
    {
        get => Sound2D.IsSoundEffectMute;
        set => Sound2D.IsSoundEffectMute = value;
    }

    public static void PlayEffect(string? key)
    {
        // The null or empty test comes first, as the table lookup needs a real key.
        if (!IsGiven(key) || !HasRow(key) || !IsInstalled(OnKey2Audio))
            return;

        OnKey2Audio(key, out var clipPath, out var isLoop, out var delay, out var volume);
        // The id is there before the clip has loaded, so StopEffect can already cancel an effect
        // that has not sounded yet.
        sSoundKeys.Value[key] = Sound2D.PlayEffect(clipPath, isLoop, delay, volume);
    }

    /// <summary>Plays a key's clip with the caller's values in place of its row's.</summary>
    public static void PlayEffect(string key, bool isLoop, float delay, float volume)
    {
        if (!IsInstalled(OnKey2AudioNoParam) || !HasRow(key))
            return;

        OnKey2AudioNoParam(key, out var clipPath);
        sSoundKeys.Value[key] = Sound2D.PlayEffect(clipPath, isLoop, delay, volume);
    }

    /// <summary>
    /// Takes the node's position once: the sound stays there when the node moves on.
    /// </summary>
    public static void Play3DEffect(Node obj, string? key, float minDistance)
    {
        if (IsGiven(key))
            Play3DEffect(obj.Position, key, minDistance);
    }

    public static void Play3DEffect(Vector3 pos, string key, float minDistance)
    {
        s3DSoundKeys.Value.TryAdd(key, 0);
        if (SoundTemplate.Tem(key) is null)
        {
            Log.Error("确实音效配置表！" + key);
        }
        else if (IsInstalled(OnKey2Audio))
        {
            OnKey2Audio(key, out var clipPath, out var isLoop, out var delay, out var volume);
            // The lookup supplies no minimum distance, so that comes from the caller; the key also
            // names the sound's node.
            s3DSoundKeys.Value[key] = Sound3D.PlayEffect(pos, clipPath, minDistance, isLoop, delay, volume, key);
        }
    }

    public static void PlayBackground(string key, float fadeInDuration)
    {
        if (!IsInstalled(OnKey2Audio) || !HasRow(key))
            return;

        // The row's loop flag and delay are dropped, since Sound2D loops all music and starts it
        // when the clip arrives. The volume is where the fade ends.
        OnKey2Audio(key, out var clipPath, out _, out _, out var volume);
        Sound2D.PlayBackground(clipPath, volume, fadeInDuration);
    }

    public static AudioSource? GetBackground() => Sound2D.GetBackground();

    public static void StopBackground() => Sound2D.StopBackground();

    /// <summary>Stops the effect that the key started last.</summary>
    public static void StopEffect(string key)
    {
        // The id may belong to an effect that has ended. Ids only count up, so an old one finds
        // nothing and cannot stop a newer sound.
        if (sSoundKeys.Value.Remove(key, out var id))
            Sound2D.StopEffect(id);
    }

    public static void StopAllEffect()
    {
        // Reaches the 2D effects only; music and sounds in the world play on.
        Sound2D.StopAllEffect();
        sSoundKeys.Value.Clear();
    }

    /// <summary>
    /// A key's entry outlives its effect, so the player decides: an ended id gives false here, and
    /// 0 or null in the two queries below.
    /// </summary>
    public static bool IsEffectPlaying(string key) => Sound2D.IsEffectPlaying(LastId(key));

    public static float GetEffectTime(string key) => Sound2D.GetEffectTime(LastId(key));

    public static AudioSource? QueryEffect(string key) => Sound2D.QueryEffect(LastId(key));

    // Ids count from 1, so a key that was never played finds nothing.
    private static int LastId(string key) => sSoundKeys.Value.GetValueOrDefault(key);

    private static bool IsGiven([NotNullWhen(true)] string? key)
    {
        if (!string.IsNullOrEmpty(key))
            return true;

        Log.Warning("音效Key为空。输入错误");
        return false;
    }

    private static bool HasRow(string key)
    {
        if (SoundTemplate.Tem(key) is not null)
            return true;

        Log.Warning("确认音效配置表！key不存在" + key);
        return false;
    }

    private static bool IsInstalled([NotNullWhen(true)] Delegate? lookup)
    {
        if (lookup is null)
            Log.Error("必须做一个Key转audio信息的代理！");
        return lookup is not null;
    }
}
