using System.Collections.Immutable;
using System.Text.Json;

namespace Treadfire.Game;

/// <summary>Packs the player's progress into the snapshot that the cloud slot holds, and restores one.</summary>
public static class SaveTool
{
    private const string VersionKey = "SaveVersion";

    /// <summary>
    /// Holds the recorded keys. Mends a cloud copy that lacked whatever only earlier runs had written (the sign-in, the
    /// challenges, the skill fragments), so that a new device restored without them: the keys outlive the run.
    /// </summary>
    private const string RecordedKeysKey = "SaveToolKeys";

    private const int AbsentNumber = -1;

    private static readonly ImmutableArray<string> FixedKeys =
    [
        "LDEEquip", "LDEFirstRecharge", "LDEGuide", "LDEItems", "LDEMain", "LDEMonthlyCard", "LDENetTime", "LDEOfflineGet",
        "LDEPhysicalStrength", "LDESetting", "LDEShop", "LDETalent", "LDEVip", "LDEWarToken", "GuideState", "CurLevel",
        "CurCheckPoint", "playerLevel", "MaxLevel", "MaxCheckPoint", "unlockSkillIds", "playerSkillDict", "carSkinIdList",
        "GoldCount", VersionKey, "BindAndroid",
    ];

    /// <summary>
    /// A whole float is written like an int, so only its key tells them apart. Mends a restore that turned such a float
    /// into an int, which the float's reader then took for a missing value.
    /// </summary>
    private static readonly ImmutableArray<string> FloatKeys = ["levelPassTime", "lastAddCheckPointTime"];

    private static readonly PerGame<List<string>> prefsKeys =
        new(() => [.. FixedKeys.Union(StoredJson.LoadList(RecordedKeysKey) ?? [])]);

    private static readonly PerGame<HashSet<string>> known = new(() => [.. prefsKeys.Value]);

    /// <summary>The keys that a snapshot carries: the fixed ones, then all others in the order of their first write.</summary>
    public static IReadOnlyList<string> PrefsKeys => prefsKeys.Value;

    public static string GetSaveJson() => JsonMapper.ToJson(
        PrefsKeys.Select(key => new PrefPair(key, ValueOf(key))).Where(pair => pair.Value is not null).ToList());

    /// <summary>The value of a snapshot's "SaveVersion", whatever the key; null when it has none or cannot be read.</summary>
    public static object? GetJsonObj(string json, string key = VersionKey) =>
        TryRead(json, check: false)?.Find(pair => pair.Key == VersionKey).Value;

    /// <summary>
    /// Makes a snapshot the player's progress: all of it, or nothing when any of it is unreadable. Mends a damaged copy that
    /// was written in part, leaving a save that was neither the old one nor the new. The entities and the game state are
    /// loaded anew, so call it before the first scene, whose panels would listen to the old ones.
    /// </summary>
    public static bool LoadSaveByJson(string json)
    {
        if (TryRead(json, check: true) is not { } pairs)
            return false;

        foreach (var pair in pairs)
            Write(pair);

        LocalDataManager.Instance?.LoadEntities();
        GameManager.Existing?.Load();
        Store.Flush();
        return true;
    }

    internal static void RecordKey(string key)
    {
        if (!known.Value.Add(key))
            return;

        prefsKeys.Value.Add(key);
        Store.SetString(RecordedKeysKey, StoredJson.Wrap(prefsKeys.Value[FixedKeys.Length..]));
    }

    private static object? ValueOf(string key)
    {
        if (Store.GetInt(key, AbsentNumber) is var whole and not AbsentNumber)
            return whole;
        if (Store.GetString(key) is { Length: > 0 } text)
            return text;
        return Store.GetFloat(key, AbsentNumber) is var number and not AbsentNumber ? number : null;
    }

    /// <summary>The type that an entry is restored as, or null for a value that is skipped.</summary>
    private static Type? TypeOf(PrefPair pair) => pair.Value switch
    {
        double => typeof(float),
        int when FloatKeys.Contains(pair.Key) => typeof(float),
        int => typeof(int),
        string => typeof(string),
        _ => null,
    };

    private static void Write(PrefPair pair)
    {
        var type = TypeOf(pair);
        if (type == typeof(float))
            GameManager.SetFloat(pair.Key, Convert.ToSingle(pair.Value));
        else if (type == typeof(int))
            GameManager.SetInt(pair.Key, (int)pair.Value!);
        else if (type == typeof(string))
            GameManager.SetString(pair.Key, (string)pair.Value!);
    }

    private static List<PrefPair>? TryRead(string json, bool check)
    {
        try
        {
            var pairs = JsonMapper.ToObject<List<PrefPair>>(json) ?? throw new JsonException("It is not a list.");
            if (check)
                pairs.ForEach(Check);
            return pairs;
        }
        catch (JsonException error)
        {
            Log.Error($"The cloud save cannot be read: {error.Message}");
            return null;
        }
    }

    private static void Check(PrefPair pair)
    {
        if (string.IsNullOrEmpty(pair.Key))
            throw new JsonException("An entry has no key.");
        if (pair.Value is double number && !float.IsFinite((float)number))
            throw new JsonException($"\"{pair.Key}\" is out of range.");
        // A key keeps its type, so another one in the copy is damage that would cost the player the value.
        if (Store.TypeOf(pair.Key) is { } held && TypeOf(pair) is { } restored && held != restored)
            throw new JsonException($"\"{pair.Key}\" is a {restored.Name} in the copy, but a {held.Name} here.");

        var type = pair.Key == TankDataEntity.StoreKey
            ? typeof(TankDataEntity)
            : LocalDataManager.EntityTypes.FirstOrDefault(entity => LocalDataEntity.GetId(entity) == pair.Key);
        if (type is not null)
            StoredJson.ReadObject(type, pair.Value as string ?? throw new JsonException($"\"{pair.Key}\" is not a text."));
        else if (pair.Value is string text && text.StartsWith('{'))
            JsonMapper.ToObject<Dictionary<string, List<object>>>(text); // The shape of both the list and the map wrapper.
    }

    /// <summary>One stored key with its int, float or text.</summary>
    public record struct PrefPair(string Key, object? Value);
}
