namespace Treadfire.Game;

/// <summary>A map of maps, whose inner maps are made when they are first asked for.</summary>
public sealed class MultiKeyDictionary<TOuter, TInner, TValue>
    where TOuter : notnull
    where TInner : notnull
{
    private readonly Dictionary<TOuter, Dictionary<TInner, TValue>> maps = [];

    public Dictionary<TInner, TValue> this[TOuter key] => maps.TryGetValue(key, out var inner) ? inner : maps[key] = [];

    public bool ContainsKey(TOuter outer, TInner inner) => maps.TryGetValue(outer, out var map) && map.ContainsKey(inner);
}
