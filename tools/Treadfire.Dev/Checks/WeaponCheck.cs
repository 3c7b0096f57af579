using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>
/// Every kind of damage, mover, pattern, shield and status effect is carried by a template that play can reach: one that a table,
/// a level, a scene or a constant of the game names, or one that a template so reached names in turn.
/// </summary>
public sealed partial class WeaponCheck : IContentCheck
{
    private static readonly Type[] families =
        [typeof(DamageBase), typeof(WeaponBase), typeof(BulletPattern), typeof(Shield), typeof(BaseBuff)];

    /// <summary>The car adds these to itself.</summary>
    private static readonly Type[] addedByCode = [typeof(CarShield), typeof(CarOneceShield)];

    /// <summary>Kinds that no shipped template carries, which only tests reach. Keep it short, and say why each is here.</summary>
    private static readonly Type[] onlyInTests =
    [
        typeof(CurveMissile), // Settings only: it moves nothing, so no weapon has a use for it.
    ];

    public void Run(Problems problems)
    {
        var addresses = Content.TemplateAddresses.ToHashSet();
        var carried = new HashSet<Type>(addedByCode.Concat(onlyInTests));
        var reached = new HashSet<string>();
        var waiting = new Queue<string>(Named(addresses));
        while (waiting.TryDequeue(out var address))
        {
            if (!reached.Add(address))
                continue;

            List<Component> components;
            try
            {
                components = Content.Template(address).GetAllInChildren<Component>(includeInactive: true);
            }
            catch (ContentException)
            {
                // The template check reports it, and what it would have reached is unknown.
                return;
            }

            foreach (var component in components)
            {
                carried.Add(component.GetType());
                foreach (var member in AuthoredMember.Of(component.GetType()))
                {
                    foreach (var name in NamesIn(member.Get(component)).Where(addresses.Contains))
                        waiting.Enqueue(name);
                }
            }
        }

        // A class that others derive from is in use through them.
        foreach (var kind in typeof(DamageBase).Assembly.GetTypes().Where(kind => families.Any(kind.IsSubclassOf)))
        {
            if (!carried.Any(kind.IsAssignableFrom))
                problems.Add(new SourceLine("content/templates", 1), $"no template that play reaches carries a {kind.Name}");
        }
    }

    /// <summary>The addresses that tables, levels and scenes mention, and that the game's constants hold.</summary>
    private static IEnumerable<string> Named(HashSet<string> addresses)
    {
        var texts = Content.Library.In(ConfigManager.Folder, ConfigManager.Extension)
            .Concat(Content.Library.In("levels"))
            .Concat(Content.Library.In("scenes"))
            .Select(file => file.Text);
        var constants = typeof(AIBase).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(field => field.IsLiteral && field.FieldType == typeof(string))
            .Select(field => (string)field.GetRawConstantValue()!);
        return texts.SelectMany(text => Word().Matches(text).Select(match => match.Value)).Concat(constants).Where(addresses.Contains);
    }

    private static IEnumerable<string> NamesIn(object? value) => value switch
    {
        string text => text.Split(',', ';'),
        Node node => [node.Name],
        IEnumerable many => many.Cast<object?>().SelectMany(NamesIn),
        _ => [],
    };

    [GeneratedRegex("[A-Za-z0-9_]+")]
    private static partial Regex Word();
}
