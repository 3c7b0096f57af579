using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Treadfire.Game;

/// <summary>Reads and writes the JSON strings of the store, so that one damaged string costs no more than itself.</summary>
internal static class StoredJson
{
    /// <summary>
    /// The value under a key, or null when there is none. Unreadable text is kept aside and replaced by the backup's, if
    /// that reads.
    /// </summary>
    public static T? Load<T>(string key, Func<string, T> read) where T : class
    {
        var text = Store.GetString(key);
        if (text.Length == 0)
            return null;
        if (TryRead(key, text, read) is { } value)
            return value;

        Store.KeepAside(key);
        Store.Delete(key);
        if (Store.GetBackupString(key) is not { Length: > 0 } backup || TryRead(key, backup, read) is not { } rescued)
            return null;

        Store.SetString(key, backup);
        return rescued;
    }

    public static List<string>? LoadList(string key) =>
        Load(key, json => JsonRecord.FromJson<Serialization<string>>(json).ToList() ?? throw new JsonException("No list."));

    public static Dictionary<TKey, TValue>? LoadMap<TKey, TValue>(string key) where TKey : notnull =>
        Load(key, json => JsonRecord.FromJson<Serialization<TKey, TValue>>(json).ToDictionary());

    public static string Wrap(List<string> list) => JsonRecord.ToJson(new Serialization<string>(list));

    public static void Save(string key, List<string> list) => GameManager.SetString(key, Wrap(list));

    public static void Save<TKey, TValue>(string key, Dictionary<TKey, TValue> map) where TKey : notnull =>
        GameManager.SetString(key, JsonRecord.ToJson(new Serialization<TKey, TValue>(map)));

    /// <summary>Reads an entity, refusing null in place of it or of a list, map or record that it is built with.</summary>
    public static object ReadObject(Type type, string json)
    {
        var read = JsonMapper.ToObject(type, json);
        return IsWhole(read, Activator.CreateInstance(type)!) ? read! : throw new JsonException($"{type.Name} is not whole.");
    }

    private static bool IsWhole(object? read, object fresh)
    {
        if (fresh is string or ValueType)
            return true;
        if (read is null or IEnumerable)
            return read is not null;

        return fresh.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .All(field => field.GetValue(fresh) is not { } expected || IsWhole(field.GetValue(read), expected));
    }

    private static T? TryRead<T>(string key, string text, Func<string, T> read) where T : class
    {
        try
        {
            return read(text);
        }
        catch (JsonException error)
        {
            Log.Error($"The saved \"{key}\" cannot be read: {error.Message}");
            return null;
        }
    }
}
