using System.Text.Json;

namespace Treadfire.Game;

/// <summary>The stored form of a list, for <see cref="JsonRecord"/>: <c>{"target":[…]}</c>.</summary>
public sealed class Serialization<T>(List<T> target)
{
    public List<T> target = target;

    private Serialization()
        : this([])
    {
    }

    public List<T> ToList() => target;
}

/// <summary>The stored form of a map, for <see cref="JsonRecord"/>: <c>{"keys":[…],"values":[…]}</c>.</summary>
public sealed class Serialization<TKey, TValue>(Dictionary<TKey, TValue> target) : IJsonHooks
    where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];

    private Dictionary<TKey, TValue> target = target;

    private Serialization()
        : this([])
    {
    }

    public Dictionary<TKey, TValue> ToDictionary() => target;

    void IJsonHooks.OnBeforeWrite()
    {
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    void IJsonHooks.OnAfterRead()
    {
        // Stored text can hold a null wherever it likes.
        if (keys is null || values is null)
            throw new JsonException("A stored map lacks its keys or its values.");

        target = [];
        foreach (var (key, value) in keys.Zip(values))
        {
            if (key is null || !target.TryAdd(key, value))
                throw new JsonException($"A stored map has a missing or repeated key: '{key}'.");
        }
    }
}
