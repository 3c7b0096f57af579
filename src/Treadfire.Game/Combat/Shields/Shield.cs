namespace Treadfire.Game;

/// <summary>Takes the hits meant for its node: they arrive as "HitShield" instead of "ApplyDamage".</summary>
public class Shield : Component
{
}
