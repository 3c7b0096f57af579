using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Treadfire.Engine;

/// <summary>Writes an object graph in the forms that saves have always used.</summary>
internal static class JsonValueWriter
{
    private const string DateFormat = "MM/dd/yyyy HH:mm:ss";
    private const string OffsetDateFormat = "yyyy-MM-ddTHH:mm:ss.fffffffzzz";
    private const char LastPlainCharacter = '~';

    // The default encoder would also escape characters such as '+' and '<', which saves hold unescaped.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    private const int LargestKept = 1 << 20;

    // The whole save's snapshot is some 60 KB of text, written at every check point: a buffer grown anew for each would land
    // on the large object heap every time, which only a full collection empties. A hook may write JSON of its own meanwhile,
    // so a write takes the buffer for itself. It holds nothing from one write to the next.
    private static readonly ThreadLocal<ArrayBufferWriter<byte>?> spare = new();

    public static string Write(object? value, JsonShape shape)
    {
        var buffer = spare.Value ?? new ArrayBufferWriter<byte>();
        spare.Value = null;
        string text;
        try
        {
            using (var writer = new Utf8JsonWriter(buffer, Options))
                WriteValue(writer, value, shape);
            text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        finally
        {
            buffer.ResetWrittenCount();
            if (buffer.Capacity <= LargestKept)
                spare.Value = buffer;
        }

        return Ascii.IsValid(text) ? text : EscapeNonAscii(text);
    }

    private static string EscapeNonAscii(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (var character in text)
        {
            if (character > LastPlainCharacter)
                escaped.Append(Invariant, $"\\u{(int)character:X4}");
            else
                escaped.Append(character);
        }

        return escaped.ToString();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, JsonShape shape)
    {
        if (writer.CurrentDepth > JsonShape.MaxDepth)
            throw new JsonException($"Max allowed object depth reached while trying to export from type {value?.GetType()}");

        if (value is null)
            writer.WriteNullValue();
        else if (value is bool flag)
            writer.WriteBooleanValue(flag);
        else if (AsText(value) is { } text)
            writer.WriteStringValue(text);
        else if (AsNumber(value) is { } number)
            writer.WriteRawValue(number); // Validates, so that a NaN is refused rather than saved unreadable.
        else if (value is IDictionary map)
            WriteMap(writer, map, shape);
        else if (value is IList list)
            WriteList(writer, list, shape);
        else
            WriteObject(writer, value, shape);
    }

    private static string? AsText(object value) => value switch
    {
        string text => text,
        char character => character.ToString(),
        DateTime date => date.ToString(DateFormat, Invariant),
        DateTimeOffset date => date.ToString(OffsetDateFormat, Invariant),
        _ => null,
    };

    private static string? AsNumber(object value) => value switch
    {
        float number => number.ToString("G7", Invariant),
        double number => WithPoint(number.ToString("G15", Invariant)),
        Enum member => member.ToString("D"),
        sbyte or byte or short or ushort or int or uint or long or ulong or decimal => Convert.ToString(value, Invariant),
        _ => null,
    };

    private static string WithPoint(string number) => number.AsSpan().ContainsAny('.', 'E') ? number : number + ".0";

    private static void WriteMap(Utf8JsonWriter writer, IDictionary map, JsonShape shape)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in map)
        {
            writer.WritePropertyName(Convert.ToString(entry.Key, Invariant) ?? "");
            WriteValue(writer, entry.Value, shape);
        }

        writer.WriteEndObject();
    }

    private static void WriteList(Utf8JsonWriter writer, IList list, JsonShape shape)
    {
        writer.WriteStartArray();
        foreach (var element in list)
            WriteValue(writer, element, shape);
        writer.WriteEndArray();
    }

    private static void WriteObject(Utf8JsonWriter writer, object value, JsonShape shape)
    {
        (value as IJsonHooks)?.OnBeforeWrite();
        writer.WriteStartObject();
        foreach (var member in shape.MembersOf(value.GetType()).Values)
        {
            writer.WritePropertyName(member.Name);
            WriteValue(writer, member.Get(value), shape);
        }

        writer.WriteEndObject();
    }
}
