namespace Treadfire.Engine;

internal enum StoredType
{
    None,
    Int,
    Float,
    String,
}

/// <summary>A value of the store with the type it was written as. The default stands for a missing key.</summary>
internal readonly record struct StoredValue(StoredType Type, int Int = 0, float Float = 0f, string? Text = null)
{
    public static StoredValue Of(int value) => new(StoredType.Int, Int: value);

    public static StoredValue Of(float value) => new(StoredType.Float, Float: value);

    public static StoredValue Of(string value) => new(StoredType.String, Text: value);
}
