namespace Treadfire.Game;

/// <summary>A unit's radius, at which summoned units stop short of it.</summary>
public sealed class EntitySize : Component
{
    public float size;

    /// <summary>0 for a node that states none.</summary>
    public static float Of(Node node) => node.Get<EntitySize>()?.size ?? 0f;
}
