/*
 * Parses the text into a document, then walks it recursively, with the wanted .NET type steering
 * each step. ReadValue deals with null and picks a path by the kind of JSON: lists, maps and
 * objects call it again for their contents, while texts, numbers and booleans end in ConvertTo.
 * Where the wanted type is plain object, the JSON decides instead and gives lists, maps keyed by
 * text, or simple values.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Treadfire.Engine;

/// <summary>Builds an object graph from JSON, converting a value only where nothing but precision can be lost.</summary>
internal static class JsonValueReader
{
    /// <summary>
    /// One level more than the writer's limit, because a value at depth 100 may itself be an empty
    /// list or object, which opens level 101.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = JsonShape.MaxDepth + 1 };

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public static object? Read(string json, Type type, JsonShape shape)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            // The whole graph must be built here, since elements can't be read once the document
            // is disposed.
            return ReadValue(document.RootElement, type, shape);
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentException
                                          or InvalidOperationException)
        {
            // A bad date, a number out of range, broken text, or a hook that refuses what was read.
            throw new JsonException(error.Message, error);
        }
    }

    private static object? ReadValue(JsonElement element, Type type, JsonShape shape)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (element.ValueKind == JsonValueKind.Null)
        {
            var allowed = !type.IsValueType || nullable is not null;
            return allowed ? null : throw new JsonException($"Can't assign null to an instance of type {type}");
        }

        // Reflection takes a plain boxed value for a nullable member, so only the inner type
        // matters from here on.
        type = nullable ?? type;
        return element.ValueKind switch
        {
            JsonValueKind.Array when type == typeof(object) => ReadList(element, typeof(List<object>), shape),
            JsonValueKind.Array => ReadList(element, type, shape),
            JsonValueKind.Object when type == typeof(object) => ReadMap(element, typeof(Dictionary<string, object>), shape),
            JsonValueKind.Object => ReadObject(element, type, shape),
            JsonValueKind.String => ConvertTo(type, element.GetString()!),
            JsonValueKind.Number => ConvertTo(type, ReadNumber(element)),
            _ => ConvertTo(type, element.GetBoolean()),
        };
    }

    private static object ReadNumber(JsonElement element)
    {
        // The first type that fits wins: 5 is an int, 3000000000 a long, and 1.0 a double because
        // it has a point.
        if (element.TryGetInt32(out var small))
            return small;
        if (element.TryGetInt64(out var large))
            return large;
        if (element.TryGetUInt64(out var huge))
            return huge;
        return element.GetDouble();
    }

    /// <summary>
    /// The order of cases matters. An enum reports the type code of its underlying number, so it
    /// must be caught before the numeric cases. An int may go to any numeric type, with overflow
    /// checked: 300 for a byte fails. A double goes to float or decimal but not to int, so 1.5 is
    /// refused rather than rounded. The last try is an implicit operator declared by the wanted
    /// type.
    /// </summary>
    private static object ConvertTo(Type type, object value) => (value, Type.GetTypeCode(type)) switch
    {
        _ when type.IsInstanceOfType(value) => value,
        (int, _) when type.IsEnum => Enum.ToObject(type, value),
        (int, >= TypeCode.SByte and <= TypeCode.Decimal)
            or (long or ulong, TypeCode.UInt32 or TypeCode.UInt64 or TypeCode.Decimal)
            or (double, TypeCode.Single or TypeCode.Decimal)
            or (string, TypeCode.Char or TypeCode.DateTime) => Convert.ChangeType(value, type, Invariant),
        (string text, _) when type == typeof(DateTimeOffset) => DateTimeOffset.Parse(text, Invariant),
        _ => type.GetMethod("op_Implicit", BindingFlags.Public | BindingFlags.Static, [value.GetType()])?.Invoke(null, [value])
            ?? throw CannotAssign(value, value.GetType(), type),
    };

    /// <summary>
    /// The value's type is an object because callers pass either a Type or a JsonValueKind.
    /// </summary>
    private static JsonException CannotAssign(object value, object valueType, Type type) =>
        new($"Can't assign value '{value}' (type {valueType}) to type {type}");

    private static IList ReadList(JsonElement array, Type type, JsonShape shape)
    {
        var elementType = type.IsArray ? type.GetElementType() : type.GenericTypeArguments is [var only] ? only : null;
        if (elementType is null || !type.IsAssignableTo(typeof(IList)))
            throw new JsonException($"Type {type} can't act as an array");

        // An array needs its length up front and is filled by index, as its Add throws; other
        // lists grow.
        var list = type.IsArray ? Array.CreateInstanceFromArrayType(type, array.GetArrayLength()) : (IList)Create(type);
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var value = ReadValue(element, elementType, shape);
            if (type.IsArray)
                list[index++] = value;
            else
                list.Add(value);
        }

        return list;
    }

    private static object ReadObject(JsonElement element, Type type, JsonShape shape)
    {
        // Maps go first, because they are enumerable too and the next check would refuse them.
        if (type.IsAssignableTo(typeof(IDictionary)))
            return ReadMap(element, type, shape);
        if (Type.GetTypeCode(type) != TypeCode.Object || type.IsAssignableTo(typeof(IEnumerable)))
            throw CannotAssign(element, element.ValueKind, type);

        var target = Create(type);
        var members = shape.MembersOf(type);
        // Names without a settable member are skipped, so text with extra members still loads.
        // Names match by exact case, and a repeated name is set again, so the last one wins.
        // Nested objects have had their hook called before their owner's runs.
        foreach (var property in element.EnumerateObject())
        {
            if (members.TryGetValue(property.Name, out var member) && member.Set is { } set)
                set(target, ReadValue(property.Value, member.Type, shape));
        }

        (target as IJsonHooks)?.OnAfterRead();
        return target;
    }

    private static IDictionary ReadMap(JsonElement element, Type type, JsonShape shape)
    {
        // Looks at the type's own arguments, so a non-generic class derived from a dictionary is
        // refused.
        if (type.GenericTypeArguments is not [var keyType, var valueType] || keyType != typeof(string))
            throw new JsonException($"Only maps keyed by text can be read, not {type}");

        var map = (IDictionary)Create(type);
        foreach (var property in element.EnumerateObject())
            map[property.Name] = ReadValue(property.Value, valueType, shape);
        return map;
    }

    /// <summary>
    /// Gives null only for a nullable type, which ReadValue has already unwrapped. A struct comes
    /// back boxed, so that setters change this one instance.
    /// </summary>
    private static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)!;
}
