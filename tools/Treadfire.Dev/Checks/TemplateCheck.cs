using System.Reflection;

namespace Treadfire.Dev;

/// <summary>Every template and scene loads, and sets each reference that its components cannot do without.</summary>
public sealed class TemplateCheck : IContentCheck
{
    public void Run(Problems problems)
    {
        // A base may leave its references to those that build on it.
        var bases = new HashSet<string>();
        foreach (var file in Content.Library.In("templates"))
            problems.Try(() => bases.UnionWith(file.Data.AsMap()["base"] is { } name ? [name.AsText()] : []));

        foreach (var address in Content.TemplateAddresses)
        {
            problems.Try(() =>
            {
                var template = Content.Template(address);
                if (!bases.Contains(address))
                    RequireReferences(
                        template, Content.Library.Find("templates", address)?.At(1) ?? new SourceLine(address, 1), problems);
            });
        }

        foreach (var file in Content.Library.In("scenes"))
            problems.Try(() => RequireReferences(Scenes.Read(file.Name), file.At(1), problems));
    }

    /// <summary>The fields in a tree that are neither set nor nullable.</summary>
    public static IEnumerable<(Component Component, string Field)> MissingReferences(Node tree)
    {
        var nullability = new NullabilityInfoContext();
        return from component in tree.GetAllInChildren<Component>(includeInactive: true)
               from member in AuthoredMember.Of(component.GetType())
               where member.Info is FieldInfo { FieldType.IsValueType: false } field
                   && member.Get(component) is null
                   && nullability.Create(field).ReadState == NullabilityState.NotNull
               select (component, member.Name);
    }

    private static void RequireReferences(Node tree, SourceLine where, Problems problems)
    {
        foreach (var (component, field) in MissingReferences(tree))
            problems.Add(where, $"{component} needs '{field}' (or make the field nullable, or [Transient])");
    }
}
