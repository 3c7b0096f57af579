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

    public override void HitTarget(Node targetGo, int damageAdd, bool isDestroy)
    {
        var isElite = targetGo.Get<AIBase>() is { Danger: >= EliteDanger };
        var bonus = isElite ? (int)EquipBonus.ParamA(EquipSpecialAttrType.TrackAddDamageForBoss) : 0;
        base.HitTarget(targetGo, bonus, isDestroy: true);
    }
}

/// <summary>A poison bullet, whose poison lasts and ticks as the equipment says.</summary>
public sealed class PoisoningDamage : Damage
{
    private PoisoningBuff? poisoningBuff;

    protected override void OnCreated()
    {
        base.OnCreated();
        poisoningBuff = Node.GetInChildren<PoisoningBuff>();
    }

    protected override void OnEnabled()
    {
        poisoningBuff?.AddLifTimeRatio = (int)EquipBonus.ParamA(EquipSpecialAttrType.PoisoningTime);
        poisoningBuff?.AddDamageDuratioRatio = (int)EquipBonus.ParamA(EquipSpecialAttrType.PoisoningIntervalTime);
        base.OnEnabled();
    }
}
