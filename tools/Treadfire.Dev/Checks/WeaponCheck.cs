namespace Treadfire.Dev;

/// <summary>Every kind of damage, mover, pattern, shield and status effect is carried by some template.</summary>
public sealed class WeaponCheck : IContentCheck
{
    private static readonly Type[] families =
        [typeof(DamageBase), typeof(WeaponBase), typeof(BulletPattern), typeof(Shield), typeof(BaseBuff)];

    /// <summary>The car adds these to itself.</summary>
    private static readonly Type[] addedByCode = [typeof(CarShield), typeof(CarOneceShield)];

    public void Run(Problems problems)
    {
        var carried = new HashSet<Type>(addedByCode);
        foreach (var address in Content.TemplateAddresses)
        {
            problems.Try(() => carried.UnionWith(
                Content.Template(address).GetAllInChildren<Component>(includeInactive: true)
                    .Select(component => component.GetType())));
        }

        // A class that others derive from is in use through them.
        foreach (var kind in typeof(DamageBase).Assembly.GetTypes().Where(kind => families.Any(kind.IsSubclassOf)))
        {
            if (!carried.Any(kind.IsAssignableFrom))
                problems.Add(new SourceLine("content/templates", 1), $"no template carries a {kind.Name}");
        }
    }
}
