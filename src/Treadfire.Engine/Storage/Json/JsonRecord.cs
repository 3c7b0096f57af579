using System.Text.Json;

namespace Treadfire.Engine;

/// <summary>
/// The JSON of plain records: public instance fields and nothing else, with the value forms of <see cref="JsonMapper"/>.
/// Every failure is a <see cref="JsonException"/>.
/// </summary>
public static class JsonRecord
{
    public static string ToJson(object record) => JsonValueWriter.Write(record, JsonShape.Fields);

    /// <summary>The record needs a parameterless constructor, which may be private.</summary>
    public static T FromJson<T>(string json) =>
        (T?)JsonValueReader.Read(json, typeof(T), JsonShape.Fields) ?? throw new JsonException($"Expected a {typeof(T).Name}");
}

/// <summary>Lets an object keep its stored members in step with a form that is not stored.</summary>
public interface IJsonHooks
{
    void OnBeforeWrite();

    void OnAfterRead();
}
