namespace Treadfire.Game;

// The period shield, the one-hit shield, and the shield that a car can carry as a model.
public abstract partial class VehicleBase
{
    private const float Endless = -1f;
    private const float ShieldRaiseTime = 0.2f;

    /// <summary>Seconds that the period shield lasts.</summary>
    public float makeShieldTime = 2f;

    /// <summary>The carried shield, for a car that has one.</summary>
    public Node? shieldGo;

    private float _shieldRestoreTime;
    private bool _updateShieldRestore;

    /// <summary>Raises the period shield. While its buff is active it comes back by itself.</summary>
    public void MakeShield()
    {
        if (Node.Get<CarShield>() is not null)
            return;

        var shield = Node.Add<CarShield>();
        shield.InitShield(makeShieldTime, 0);
        shield.onShieldDestroy += ScheduleShield;
    }

    public void MakeOneceShield()
    {
        if (Node.Get<CarOneceShield>() is null)
            Node.Add<CarOneceShield>().InitShield(Endless, 0);
    }

    /// <summary>Raises a shield that lasts until <see cref="EndShield"/>.</summary>
    public void StartShield()
    {
        if (Node.Get<CarShield>() is not null)
            return;

        shieldGo?.Get<Animator>()?.Play("shield_change");
        After(ShieldRaiseTime, () => Node.Add<CarShield>().InitShield(Endless, 0));
    }

    public void EndShield() => Node.Get<Shield>()?.DestroyShield();

    public void EquipShield() => shieldGo?.Active = true;

    public void DropShield()
    {
        if (shieldGo is null)
            return;

        GameHelper.DropFly(shieldGo.Copy(shieldGo.Position, shieldGo.Rotation));
        shieldGo.Active = false;
    }

    private void ScheduleShield()
    {
        if (!State.CheckHaveBuff(BuffType.PeriodShield))
            return;

        _shieldRestoreTime = State.GetBuffRawParam(BuffType.PeriodShield).ToListFloat(',')[0];
        _updateShieldRestore = true;
    }

    private void RestoreShield()
    {
        if (!_updateShieldRestore || (_shieldRestoreTime -= Time.Delta) > 0f)
            return;

        _updateShieldRestore = false;
        MakeShield();
    }
}
