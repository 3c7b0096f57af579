/*
 * Takes a unit through its death, once. ApplyDamage calls Dead when hit points run out, and
 * subclasses and owners such as the train call it directly. Dead credits the kill, spreads fire,
 * shuts the unit down, hands over to the body for its death show, drops loot and then tells onDead
 * subscribers. The node outlives all this until OnVisualDead destroys it.
 */
namespace Treadfire.Game;

// Dying: the kill, the loot, and what spreads from the corpse.
public partial class AIBase
{
    private const float HapticInterval = 0.5f;
    private const float DeathFireLifeTime = 3f;

    public string boomFireName = "fire_hit";

    [Transient]
    public bool isDead;

    /// <summary>Raised once, at the death. The node stays until the body's death show is over.</summary>
    public ED_Void_AIBase? onDead;

    public delegate void ED_Void_AIBase(AIBase ai);

    public virtual void Dead(Node? murderer, DamageType damageType)
    {
        if (isDead)
            return;

        // First, since the kill's rewards may set off hits that come back here.
        isDead = true;
        if (Node.Tag == Tags.Enemy)
        {
            GameManager.Instance.AddOneKillEnemyData(aiType);
            murderer.OrNull()?.Get<PlayerVehicle>()?.KillObj(Node);
        }

        RemoveEliteSign();
        // Must come before the buffs are removed, because it looks for the FlameBuff on the
        // BuffManager's node.
        CheckEnemyDieTriggerBoomFire();
        Node.GetInChildren<BuffManager>()?.RemoveBuffs();
        _col?.Enabled = false;
        DisableAI();
        _enemyBase.OrNull()?.Dead(murderer, damageType);
        DropCoins();
        foreach (var list in _enemyTem?.dropList.ToListStr() ?? [])
            GameHelper.DropItem(list, Node.Position);

        if (GameUtils.CanDoThings("AIDeadImpact", HapticInterval))
            GameApplication.Instance.TapticImpact(damageType == DamageType.Bullet ? TapticImpactType.Light : TapticImpactType.Heavy);

        // Subscribers run with isDead set and the node still in place; the train, for one, reads
        // the dead wagon's position here.
        onDead?.Invoke(this);
        if (Node.Get<GuideObject>() is { } marker)
            GuideListener.Instance.UnregisterGuideObject(marker);
        Node.GetInChildren<SimpleShadow>()?.Node.Destroy();
    }

    /// <summary>The body's death show is over.</summary>
    public virtual void OnVisualDead() => Node.Destroy();

    /// <summary>With the right equipment, a unit that dies burning sets its neighbours alight.</summary>
    public void CheckEnemyDieTriggerBoomFire()
    {
        var radius = EquipBonus.ParamA(EquipSpecialAttrType.EnemyDieTriggerBoomFire);
        if (radius <= 0f || Node.GetInChildren<BuffManager>()?.Node.Get<FlameBuff>() is not { } flame)
            return;

        using var near = Physics.Overlap(Node.Position, radius);
        foreach (var collider in near)
        {
            // The dying unit already has isDead set, so it is skipped along with other corpses.
            if (collider.Node.Get<AIBase>() is { isDead: false } other && other != this && other.GetCurHp() > 0)
                other.Node.GetOrAdd<BuffManager>().AddBuff(flame);
        }

        Mgrs.Res.InstantiateGo(boomFireName, DynamicItemRoot.GetInstance()?.Node, Node.Position, Node.Rotation, DeathFireLifeTime);
    }

    private void DropCoins()
    {
        // Rounding up turns any positive fraction into a whole coin; without a current block the
        // result is 0 and nothing drops.
        var coins = Scalar.CeilToInt((CurrentBlock?.GetPerEnemyDropCoin() ?? 0f) * coinRatio);
        if (coins < 1)
            return;

        // Rounded up again: 3 coins with a 10 percent bonus make 3.3, so 4 drop.
        coins = Scalar.CeilToInt((1f + EquipBonus.ParamA(EquipSpecialAttrType.CoinGetUp) / 100f) * coins);
        if (Rolls(GameData.Tank.GetTalentParam(TalentType.DropCoinDouble)))
            coins *= 2;
        // Rolled separately from the talent, so winning both gives four times the coins.
        if (Rolls(EquipBonus.ParamA(EquipSpecialAttrType.DropDoubleCoin)))
            coins *= 2;

        var piecesPerCoin = GameSetting.Instance.coinDropChangeRatio;
        GameHelper.DropCoin(coins, Danger >= EliteDanger ? piecesPerCoin : piecesPerCoin / 2f, Node.Position);

        // A chance of 25 wins when the draw is below 0.25; zero or less fails without drawing a
        // number.
        static bool Rolls(float percent) => percent > 0f && Rng.Value < percent / 100f;
    }
}
