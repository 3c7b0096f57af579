using System.Collections;
using System.Globalization;

namespace Treadfire.Engine;

/// <summary>An immutable piece of a YAML file that knows where it stands, so that every complaint has a file and line.</summary>
public abstract class DataNode(SourceLine where)
{
    public SourceLine Where { get; } = where;

    /// <summary>True for a key with nothing after it.</summary>
    public bool IsEmpty => this is DataScalar { IsQuoted: false, Text: "" or "~" or "null" };

    public ContentException Error(string problem) => new(Where, problem);

    /// <summary>An empty value counts as an empty map.</summary>
    public DataMap AsMap() => this as DataMap ?? (IsEmpty ? new DataMap(Where, []) : throw Error("expected keys with values"));

    /// <summary>An empty value counts as an empty list.</summary>
    public DataList AsList() => this as DataList ?? (IsEmpty ? new DataList(Where, []) : throw Error("expected a list"));

    public string AsText() => (this as DataScalar)?.Text ?? throw Error("expected a single value");

    public float AsFloat() =>
        float.TryParse(AsText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Error($"'{AsText()}' is not a number");

    public int AsInt() =>
        int.TryParse(AsText(), CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error($"'{AsText()}' is not a whole number");

    public bool AsBool() =>
        bool.TryParse(AsText(), out var value) ? value : throw Error($"'{AsText()}' is neither true nor false");

    /// <summary>Reads <c>[x, y]</c>, or one number for both.</summary>
    public Vector2 AsVector2() => this is DataList ? new Vector2(AsFloats(2)) : new Vector2(AsFloat());

    /// <summary>Reads <c>[x, y, z]</c>, or one number for all three.</summary>
    public Vector3 AsVector3() => this is DataList ? new Vector3(AsFloats(3)) : new Vector3(AsFloat());

    /// <summary>Reads four numbers, or one for all.</summary>
    public Vector4 AsVector4() => this is DataList ? new Vector4(AsFloats(4)) : new Vector4(AsFloat());

    private float[] AsFloats(int count) =>
        AsList().Count == count ? [.. AsList().Select(item => item.AsFloat())] : throw Error($"expected {count} numbers");
}

/// <summary>A single value, still as text.</summary>
public sealed class DataScalar(SourceLine where, string text, bool isQuoted = false) : DataNode(where)
{
    public string Text { get; } = text;

    public bool IsQuoted { get; } = isQuoted;
}

public sealed class DataList(SourceLine where, IReadOnlyList<DataNode> items) : DataNode(where), IEnumerable<DataNode>
{
    public int Count => items.Count;

    public DataNode this[int index] => items[index];

    public IEnumerator<DataNode> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A key and its value. <see cref="Where"/> is the key's line.</summary>
public readonly record struct DataEntry(string Key, DataNode Value, SourceLine Where)
{
    public void Deconstruct(out string key, out DataNode value) => (key, value) = (Key, Value);

    public ContentException Error(string problem) => new(Where, problem);
}

/// <summary>Keys with values, in file order.</summary>
public sealed class DataMap(SourceLine where, IReadOnlyList<DataEntry> entries) : DataNode(where), IEnumerable<DataEntry>
{
    public int Count => entries.Count;

    public DataNode? this[string key] => entries.FirstOrDefault(entry => entry.Key == key).Value;

    public DataNode Require(string key) => this[key] ?? throw Error($"'{key}' is missing");

    public IEnumerator<DataEntry> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
