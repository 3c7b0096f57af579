namespace Treadfire.Game;

/// <summary>Whether a number is an amount or a share.</summary>
public enum ValueType
{
    Const = 0,
    Percent = 1,
}

/// <summary>Changes one of a unit's numbers, and takes back exactly what it gave.</summary>
public abstract class StatBuff : BaseBuff
{
    private int given;

    protected abstract int AmountFor(AIBase ai);

    protected abstract void Change(AIBase ai, int amount);

    protected sealed override void OnStart()
    {
        base.OnStart();
        if (AI is not null)
            Change(AI, given = AmountFor(AI));
    }

    protected sealed override void OnStop()
    {
        if (AI is not null && given != 0)
            Change(AI, -given);
        base.OnStop();
    }
}

/// <summary>Adds to a unit's defence, which never falls below 0.</summary>
public sealed class ChangeDefensivePowerBuff : StatBuff
{
    public int ChangeDefensivePower = 1;

    protected override int AmountFor(AIBase ai) => ChangeDefensivePower;

    protected override void Change(AIBase ai, int amount) => Manager.ChangeDefence(ai, amount);
}

/// <summary>Adds a share to a unit's speed; -1 stops it. Both value types mean the same.</summary>
public sealed class ChangeMovementSpeedBuff : StatBuff
{
    public ValueType valueType = ValueType.Percent;
    public float ChangeSpeedForBoss = -0.5f;
    public float ChangeSpeedForNormal = -1f;

    protected override int AmountFor(AIBase ai) => (int)((ai.GetIsBoss() ? ChangeSpeedForBoss : ChangeSpeedForNormal) * 100f);

    protected override void Change(AIBase ai, int amount) => ai.BuffAddMoveSpeedRatio += amount;
}

/// <summary>Takes seconds off the interval of the weapon that a unit holds when it starts, for either value type.</summary>
public sealed class ChangeFireRateBuff : StatBuff
{
    public ValueType valueType = ValueType.Percent;
    public float ChangeFireRateForBoss = 0.5f;
    public float ChangeFireRateForNormal = 1f;

    private WeaponLauncher? weapon;

    // The change is taken back from the weapon that got it: taken from whichever the unit holds at the end, after a switch,
    // it would leave both weapons changed for good.
    protected override int AmountFor(AIBase ai)
    {
        weapon = ai.GetCurrentWeapon();
        return (int)((ai.GetIsBoss() ? ChangeFireRateForBoss : ChangeFireRateForNormal) * 100f);
    }

    protected override void Change(AIBase ai, int amount)
    {
        if (weapon is null)
            return;

        weapon.buffFireRate += amount;
        // A frozen unit's animation stands still until it thaws; a new pace would set it moving in the ice.
        if (ai.IsFrozen)
            return;

        // A weapon without an interval keeps its pace: divided by 0, the animators' speed would be infinite.
        var pace = weapon.FireRate <= 0f ? 1f : weapon.GetFinalFireRate(WeaponLauncher.MinFireRate) / weapon.FireRate;
        foreach (var animator in Node.GetAllInChildren<Animator>())
            animator.speed = pace;
    }
}
