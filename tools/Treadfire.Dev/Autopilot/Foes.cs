namespace Treadfire.Dev;

/// <summary>The enemies on the field, as a player sees them.</summary>
public static class Foes
{
    /// <summary>
    /// The map's live units, and the parts of the bosses that are made of many, such as the wagons of a twin train, which the map
    /// knows only as a whole.
    /// </summary>
    public static IEnumerable<AIBase> Of(MapController map) =>
        map.AIs.Where(ai => ai.Exists())
            .SelectMany(ai => ai.Node.GetAllInChildren<BossPartAI>().Prepend(ai))
            .Distinct()
            .Where(ai => ai is { isDead: false, Node.ActiveInHierarchy: true });

    /// <summary>
    /// Those with a body to run into, and the minions that they set loose. The whole of a boss of many parts is a place with
    /// nothing there: its parts are the body.
    /// </summary>
    public static IEnumerable<AIBase> Bodies(MapController map) =>
        Of(map).Concat(Scenes.WithTag(Tags.EnemySummon).Select(node => node.Get<AIBase>()).OfType<AIBase>())
            .Where(ai => ai is { isDead: false, Node.ActiveInHierarchy: true } && ai.Node.Get<Collider>() is not null);
}
