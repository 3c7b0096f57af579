using System.Reflection;

namespace Treadfire.Engine;

/// <summary>
/// Compiles ahead, on another thread, the code that carries each component class's authored members over to a copy. A copy
/// otherwise compiles it on the main thread the first time that it meets the class, a millisecond or two each, in the frame
/// of a first shot, kill or panel. The code is the same either way, so nothing plays otherwise for it.
/// </summary>
public static class CopyAhead
{
    /// <summary>The component classes of assemblies that a template may hold.</summary>
    public static IEnumerable<Type> Kinds(params Assembly[] assemblies) =>
        assemblies.SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters);

    /// <summary>
    /// Compiles the copying code of component classes, in their order, that no copy has compiled yet. A class whose code
    /// cannot be compiled is reported in the next frame.
    /// </summary>
    public static Task Compile(IEnumerable<Type> kinds)
    {
        Type[] all = [.. kinds];
        return Task.Run(() =>
        {
            try
            {
                foreach (var kind in all)
                    _ = ComponentType.Of(kind).CopyFields;
            }
            catch (Exception error)
            {
                NextFrame.Post(() => Faults.Report(error));
            }
        });
    }
}
