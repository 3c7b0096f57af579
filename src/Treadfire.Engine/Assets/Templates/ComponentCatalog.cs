/*
 * Finds the one concrete Component class with a given simple name among the game's assemblies and
 * the engine's own, or throws a ContentException for the template line that named it. Reflection
 * scans an assembly when it is first needed, and the result stays in a static table.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Treadfire.Engine;

/// <summary>Finds component classes by the names that templates use.</summary>
internal static class ComponentCatalog
{
    private static readonly ConcurrentDictionary<Assembly, ILookup<string, Type>> byAssembly = new();

    public static Type Find(string name, SourceLine where) =>
        Host.Game.Assemblies.Append(typeof(Component).Assembly).SelectMany(assembly => Of(assembly)[name]).ToArray() switch
        {
            [var type] => type,
            [] => throw new ContentException(where, $"there is no component '{name}'{Suggestion(name)}"),
            var types => throw new ContentException(where, $"'{name}' can mean {string.Join<Type>(" or ", types)}"),
        };

    private static string Suggestion(string name) =>
        Spelling.Closest(Host.Game.Assemblies.Append(typeof(Component).Assembly).Distinct().SelectMany(assembly => Of(assembly))
            .Select(names => names.Key), name) is { } closest ? $"; did you mean '{closest}'?" : "";

    /// <summary>
    /// Type.Name omits the namespace, so classes can share a key; a lookup keeps them all for Find
    /// to report, and gives an empty sequence for an unknown name.
    /// </summary>
    private static ILookup<string, Type> Of(Assembly assembly) =>
        byAssembly.GetOrAdd(assembly, static each => each.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract)
            .ToLookup(type => type.Name));
}
