/*
 * Adds two public settings to BaseBuff and overrides none of its behaviour.
 */
namespace Treadfire.Game;

/// <summary>Burns a unit.</summary>
public sealed class FlameBuff : BaseBuff
{
    public float TriggerMaxHpDamageProp;
    public float TriggerMaxHpDamageValue;
}
