namespace Treadfire.Dev;

/// <summary>Every kind of AI and body is on some template, so that no behaviour ships that a player cannot meet.</summary>
public sealed class UsedClassCheck : IContentCheck
{
    /// <summary>Each stands for all the classes that derive from it. One more line holds another family to the rule.</summary>
    private static readonly Type[] families =
    [
        typeof(AIBase),
        typeof(NpcBase),
    ];

    public void Run(Problems problems)
    {
        var used = new HashSet<Type>();
        foreach (var address in Content.TemplateAddresses)
        {
            try
            {
                used.UnionWith(
                    Content.Template(address).GetAllInChildren<Component>(includeInactive: true).Select(each => each.GetType()));
            }
            catch (ContentException)
            {
                // The template check reports it, and what it would have used is unknown.
                return;
            }
        }

        foreach (var type in typeof(AIBase).Assembly.GetTypes().Where(type => !type.IsAbstract && !used.Contains(type)))
        {
            if (families.FirstOrDefault(type.IsSubclassOf) is { } family)
                problems.Add(new SourceLine("templates", 1), $"no template uses the {family.Name} '{type.Name}'");
        }
    }
}
