using System.Text.Json;

namespace Treadfire.Engine;

/// <summary>
/// The JSON of saved objects: public readable properties, then public fields, static ones included, less those marked
/// <c>[JsonIgnore]</c> or <c>[NonSerialized]</c>. The text is pure ASCII. Every failure is a <see cref="JsonException"/>.
/// </summary>
public static class JsonMapper
{
    public static string ToJson(object? value) => JsonValueWriter.Write(value, JsonShape.PublicMembers);

    /// <summary>Null only for the text <c>null</c>. Members that the text lacks keep the constructor's values.</summary>
    public static T? ToObject<T>(string json) => (T?)ToObject(typeof(T), json);

    /// <inheritdoc cref="ToObject{T}"/>
    public static object? ToObject(Type type, string json) => JsonValueReader.Read(json, type, JsonShape.PublicMembers);
}
