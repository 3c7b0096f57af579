using System.Reflection;

namespace Treadfire.Dev;

/// <summary>Every template and scene loads, and sets each reference that its components cannot do without.</summary>
public sealed class TemplateCheck : IContentCheck
{
    private readonly NullabilityInfoContext nullability = new();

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

    private void RequireReferences(Node tree, SourceLine where, Problems problems)
    {
        foreach (var component in tree.GetAllInChildren<Component>(includeInactive: true))
        {
            foreach (var member in AuthoredMember.Of(component.GetType()))
            {
                if (member.Info is FieldInfo { FieldType.IsValueType: false } field
                    && member.Get(component) is null
                    && nullability.Create(field).ReadState == NullabilityState.NotNull)
                {
                    problems.Add(where, $"{component} needs '{member.Name}' (or make the field nullable, or [Transient])");
                }
            }
        }
    }
}
