namespace Treadfire.Dev;

/// <summary>Finds the checks and benchmarks of this tool, so that writing one is all it takes to have it run.</summary>
internal static class Implementations
{
    public static IEnumerable<T> Of<T>() =>
        typeof(Implementations).Assembly.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!);
}
