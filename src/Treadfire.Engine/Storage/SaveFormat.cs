/*
 * Turns the store's values into the JSON bytes of a save file and back. Write splits the values by
 * type into the maps of Sections, and Read merges those maps into one dictionary. Both share the
 * same options, so a change there also affects how existing saves are read.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Treadfire.Engine;

/// <summary>The save file's text: a JSON object with one sorted map for each type of value.</summary>
internal static class SaveFormat
{
    /// <summary>
    /// Named literals let a float that is NaN or infinite survive the round trip. The two Respect
    /// settings turn a missing or null map into a JsonException, which Read answers with null.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
    };

    public static byte[] Write(List<KeyValuePair<string, StoredValue>> values)
    {
        return JsonSerializer.SerializeToUtf8Bytes(
            new Sections(
                Section(StoredType.Int, value => value.Int),
                Section(StoredType.Float, value => value.Float),
                Section(StoredType.String, value => value.Text)),
            options);

        Dictionary<string, T> Section<T>(StoredType type, Func<StoredValue, T> pick) => values
            .Where(pair => pair.Value.Type == type)
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .ToDictionary(pair => pair.Key, pair => pick(pair.Value));
    }

    /// <summary>The values of a file, or null when it is damaged.</summary>
    public static Dictionary<string, StoredValue>? Read(byte[] bytes)
    {
        Sections? sections;
        try
        {
            // A stream, unlike a span, may begin with the byte order mark that some editors add.
            sections = JsonSerializer.Deserialize<Sections>(new MemoryStream(bytes), options);
        }
        catch (JsonException)
        {
            return null;
        }

        // The JSON text "null" gives null sections, and the nullability setting does not look
        // inside a dictionary, so a null string is caught here.
        if (sections is null || sections.Strings.ContainsValue(null))
            return null;

        // A key in two maps keeps the later one: 1 in ints and "x" in strings gives "x".
        var values = new Dictionary<string, StoredValue>();
        foreach (var (key, value) in sections.Ints)
            values[key] = StoredValue.Of(value);
        foreach (var (key, value) in sections.Floats)
            values[key] = StoredValue.Of(value);
        foreach (var (key, value) in sections.Strings)
            values[key] = StoredValue.Of(value!);
        return values;
    }

    private sealed record Sections(
        Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string?> Strings);
}
