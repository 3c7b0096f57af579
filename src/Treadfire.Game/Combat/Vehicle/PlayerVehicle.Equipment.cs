namespace Treadfire.Game;

// The equipment attributes that the car carries out itself, other than those of kills and heals.
public sealed partial class PlayerVehicle
{
    private const float Percent = 100f;
    private const string ad_upPath = "ad_up";
    private const string ad_up_cirPath = "ad_up_cir";
    private const string IceNewStarPath = "iceNewStar";
    private const string SDLCModelName = "Bullet_SDLC_Player";
    private const string SDXXModelName = "Bullet_SDXX_Player";

    /// <summary>The status effects that the car hands to the enemies around it when it is hit.</summary>
    private List<BaseBuff>? buffs;

    private bool OpenFrozenBuff;
    private float FrozenArea = 5f;

    /// <summary>Starts the attack bonus of the level's first seconds.</summary>
    public void CheckAtStartLevel()
    {
        const EquipSpecialAttrType HeadStart = EquipSpecialAttrType.EnterLevelAtkUp;
        if (!Wears(HeadStart))
            return;

        var seconds = EquipBonus.ParamB(HeadStart);
        Tank.SetTempExtraAtk(ShareOf(HeadStart), seconds);
        ShowEffect(ad_upPath, seconds);
        ShowEffect(ad_up_cirPath, seconds);
    }

    /// <summary>Whether the gun is meant for a node.</summary>
    public bool TargetCheck(Node node) => weaponController.TargetTag.Contains(node.Tag);

    /// <summary>Whether the car can hurt a node at all.</summary>
    public bool DoDamageCheck(Node node) =>
        node.Tag != Tags.Removed && node.Tag != Node.Tag && !weaponController.IgnoreTag.Contains(node.Tag);

    private static bool Wears(EquipSpecialAttrType type) => Tank.CheckHaveEquipSpecialAttr(type);

    /// <summary>An attribute's percentage as a fraction.</summary>
    private static float ShareOf(EquipSpecialAttrType type) => EquipBonus.ParamA(type) / Percent;

    /// <summary>Whether an attribute is worn and its pause has passed since it last acted.</summary>
    private static bool IsReady(EquipSpecialAttrType type) =>
        Wears(type) && GameUtils.CanDoThings(type.ToString(), EquipBonus.ParamA(type));

    private AIBase? TargetOn(Collider collider) =>
        TargetCheck(collider.Node) && DoDamageCheck(collider.Node) ? collider.Node.Get<AIBase>() : null;

    private void InitEquipBuff()
    {
        InitHurtFrozenEnemy();
        InitFireDebuffHurt();
    }

    private void InitHurtFrozenEnemy()
    {
        OpenFrozenBuff = Wears(EquipSpecialAttrType.HurtFrozenEnemy);
        if (!OpenFrozenBuff)
            return;

        FrozenArea = (int)EquipBonus.ParamA(EquipSpecialAttrType.HurtFrozenEnemy);
        Node.GetInChildren<FrozenBuff>()?.LifeTime = EquipBonus.ParamB(EquipSpecialAttrType.HurtFrozenEnemy);
    }

    private void InitFireDebuffHurt()
    {
        const EquipSpecialAttrType StrongFire = EquipSpecialAttrType.FireDebuffHurt;
        if (!Wears(StrongFire) || weaponController.GetCurrentWeapon()?.Missile is not { } bullet
            || !bullet.Name.Contains("fire") || bullet.GetInChildren<FlameBuff>(includeInactive: true) is not { } flame)
            return;

        flame.Enabled = true;
        flame.TriggerMaxHpDamageProp = (int)EquipBonus.ParamA(StrongFire) / Percent;
        flame.TriggerMaxHpDamageValue = EquipBonus.ParamB(StrongFire) / Percent;
    }

    /// <summary>Follows every hit that lands, the deadly one too.</summary>
    private void AnswerHit()
    {
        if (OpenFrozenBuff)
            TriggerFrozenBuff();
        ClearExcitionEffect();
        if (IsReady(EquipSpecialAttrType.PlayerCarBeHitGenSDLC))
            GenSDLC();
        if (IsReady(EquipSpecialAttrType.PlayerGenSDXX))
            Leave(SDXXModelName, Node.Position);
    }

    private void TriggerFrozenBuff()
    {
        buffs ??= Node.GetAllInChildren<BaseBuff>();
        ShowEffect(IceNewStarPath, EffectTime);
        using var near = Physics.Overlap(Node.Position, FrozenArea);
        foreach (var collider in near)
        {
            if (TargetOn(collider) is not { } enemy)
                continue;

            foreach (var template in buffs.Where(buff => buff.Enabled && !enemy.IgnoreBuffs.Contains(buff.GetType().Name)))
            {
                template.Owner = Node;
                enemy.Node.GetOrAdd<BuffManager>().AddBuff(template);
            }
        }
    }

    private void CheckPlayerCarGenSDLC()
    {
        if (EquipBonus.ParamA(EquipSpecialAttrType.PlayerCarGenSDLC) is > 0f and var interval)
            Every(interval, GenSDLC, firstDelay: interval);
    }

    private void GenSDLC() => Leave(SDLCModelName, Node.Position.Flat);

    private void Leave(string model, Vector3 place) =>
        Mgrs.Res.InstantiateGo(model, DynamicItemRoot.GetInstance()?.Node, place, Node.Rotation, ObjectPool.ModelLifeTime);
}
