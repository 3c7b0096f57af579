namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A lightning bullet: each hit also sets off a chain lightning, which spares the one that was hit.</summary>
public sealed class FlashDamage : Damage
{
    /// <summary>The chain lightning's address. It brings its own tags and damage.</summary>
    public string SDLName = "Bullet_SDL_player";

    public override void HitTarget(Node targetGo, int damageAdd, bool isDestroy)
    {
        var root = DynamicItemRoot.GetInstance()?.Node;
        Mgrs.Res.InstantiateGo(SDLName, root, Node.Position, Node.Rotation, ObjectPool.ModelLifeTime,
            lightning => lightning.Get<SDLDamage>()?.IgnorObject = targetGo);
        base.HitTarget(targetGo, damageAdd, isDestroy);
    }
}

/// <summary>A homing bullet, to which equipment adds a bonus against elites and bosses. Every hit sets it off.</summary>
public sealed class TrackDamage : Damage
{
    private const int EliteDanger = 3;

    /// <summary>The equipment's bonus in percent against elites and bosses.</summary>
    public static int GetAdd() => (int)EquipBonus.ParamA(EquipSpecialAttrType.TrackAddDamageForBoss);

    public override void HitTarget(Node targetGo, int damageAdd, bool isDestroy)
    {
        var isElite = targetGo.Get<AIBase>() is { Danger: >= EliteDanger };
        base.HitTarget(targetGo, isElite ? GetAdd() : 0, isDestroy: true);
    }
}

/// <summary>A poison bullet, whose poison lasts and ticks as the equipment says.</summary>
public sealed class PoisoningDamage : Damage
{
    private PoisoningBuff? poisoningBuff;

    /// <summary>How much longer, in percent, the equipment makes the poison last.</summary>
    public static float GetAddLifTimeRatio() => (int)EquipBonus.ParamA(EquipSpecialAttrType.PoisoningTime);

    /// <summary>How much longer, in percent, the equipment makes the poison's ticks apart.</summary>
    public static float GetAddDamageDuratioRatio() => (int)EquipBonus.ParamA(EquipSpecialAttrType.PoisoningIntervalTime);

    protected override void OnCreated()
    {
        base.OnCreated();
        poisoningBuff = Node.GetInChildren<PoisoningBuff>();
    }

    protected override void OnEnabled()
    {
        poisoningBuff?.AddLifTimeRatio = (int)GetAddLifTimeRatio();
        poisoningBuff?.AddDamageDuratioRatio = (int)GetAddDamageDuratioRatio();
        base.OnEnabled();
    }
}
