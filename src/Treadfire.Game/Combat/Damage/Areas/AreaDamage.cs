namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Damage that reaches what stands around it. On its own it is a blast that its template configures.</summary>
public class AreaDamage : Damage
{
    private readonly List<Node> found = [];

    /// <summary>The living targets within a radius, nearest first unless asked otherwise. The next call reuses the list.</summary>
    protected List<Node> LivingTargets(float radius, bool nearestFirst = true)
    {
        GetAreaTargets(radius, found, nearestFirst).RemoveAll(static node => node.Get<HpSystem>() is { curHp: <= 0 });
        return found;
    }

    /// <summary>Hits every living target within a radius, with a bonus in percent.</summary>
    protected void HitAll(float radius, int bonus = 0, bool nearestFirst = true) => Hit(LivingTargets(radius, nearestFirst), bonus);

    /// <summary>Hits every target around that is not dead, nearest first, hit points or not.</summary>
    protected List<Node> HitAround(float radius, int bonus = 0) => Hit(Around(radius), bonus);

    /// <summary>The targets around that are not dead, nearest first. The next call reuses the list.</summary>
    protected List<Node> Around(float radius) => GetAreaTargets(radius, found);

    private List<Node> Hit(List<Node> targets, int bonus)
    {
        foreach (var node in targets)
            HitTarget(node, bonus, isDestroy: false);
        return targets;
    }
}
