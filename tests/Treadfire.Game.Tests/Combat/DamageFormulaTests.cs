/*
 * Checks the numbers that DamagePack.CaculateDamage returns for hits by the car, by enemies and by
 * barrels, and which targets an area hit selects. The constructor fixes the inputs that the
 * expected values rest on: an attack of 100 for the car and a current block that multiplies the
 * attack of enemies and barrels by 1.2.
 */
namespace Treadfire.Game.Tests;

public sealed class DamageFormulaTests : IDisposable
{
    private readonly Arena arena = new();

    public DamageFormulaTests()
    {
        // Adds just what is missing to 100, whatever else counts towards the attack.
        GameData.Tank.equipData.baseAtk += 100f - GameData.Tank.GetAtk();
        GameManager.Instance.mapController = Arena.Template("MapController: {enemyRootTrans: ., bossPointsTrans: .}")
            .Copy().Require<MapController>();
        GameManager.Instance.mapController.AddNewBlock(Arena.Template("MapBlock: {enemyAtkRatio: 1.2}").Require<MapBlock>());
    }

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// NormalFire gives 100 * 1.2 * 1.5 - 30 = 150, and a crit multiplies by 1.5 before defence:
    /// 270 - 30 = 240. SpecialFire lacks the 1.2 and WingMan also the crit. Trap and
    /// EnvChallengeDamage take the ratio itself as damage, with halves rounded to even: 7.5 to 8,
    /// 2.5 to 2. No hit falls below 1.
    /// </summary>
    [Theory]
    [InlineData(ControlType.NormalFire, 1.5f, false, 30, 150)]
    [InlineData(ControlType.NormalFire, 1.5f, true, 30, 240)]
    [InlineData(ControlType.SpecialFire, 1.5f, true, 30, 195)]
    [InlineData(ControlType.WingMan, 1.5f, true, 30, 120)]
    [InlineData(ControlType.Trap, 7.5f, true, 0, 8)]
    [InlineData(ControlType.EnvChallengeDamage, 2.5f, false, 0, 2)]
    [InlineData(ControlType.NormalFire, 1f, false, 500, 1)]
    [InlineData(ControlType.None, 50f, false, 0, 1)]
    public void A_hit_draws_on_the_attack_that_its_control_type_names(
        ControlType control, float ratio, bool crit, int defence, int hp)
    {
        GameManager.Instance.temp_BuffDataDict[BuffType.NormalAtkRatio] = "0.2";
        GameData.Tank.SetTalentData(TalentType.CriRate, crit ? 100f : 0f);
        var pack = new DamagePack { controlType = control, DamageRatio = ratio };

        Assert.Equal(hp, pack.CaculateDamage(defence, 0f));
        // The "or" belongs to the pattern, so this reads: crit, and one of the two kinds.
        Assert.Equal(crit && control is ControlType.NormalFire or ControlType.SpecialFire,
            pack.DamageEffectType == DamageEffectType.CriticalHit);
    }

    /// <summary>
    /// The hit starts at 50 * 1.2 * 2 = 120, and defence takes 10 at the end. Danger 2 adds up
    /// reductions of 10 and 5 percent: 102 - 10 = 92. Danger 0 has only the 5, and danger 3 only
    /// the 50.
    /// </summary>
    [Theory]
    [InlineData(2, 92)]
    [InlineData(0, 104)]
    [InlineData(3, 50)]
    public void An_enemy_hit_grows_with_the_block_and_shrinks_with_equipment_and_talents(int danger, int hp)
    {
        Arena.Wear(EquipSpecialAttrType.EnemyDmgReduce, "1;2", "10");
        GameData.Tank.SetTalentData(TalentType.ReduceDamageFromNormal, 5f);
        GameData.Tank.SetTalentData(TalentType.ReduceDamageFromBoss, 50f);
        var enemy = Arena.Template($"{{HpSystem: {{}}, AIBase: {{baseAtk: 50, danger: {danger}}}}}").Copy();
        var pack = new DamagePack { Owner = enemy, DamageRatio = 2f };
        // The owner is gone before the damage is worked out, so the pack must have taken its
        // values when Owner was set.
        enemy.DestroyNow();

        Assert.Equal(hp, pack.CaculateDamage(10f, 0f));
    }

    /// <summary>
    /// 40 from the row * 1.2 * 2 = 96. With 0.5 as the second argument the result doubles.
    /// </summary>
    [Fact]
    public void A_barrel_hits_with_the_attack_of_its_row_even_when_it_is_gone()
    {
        CanBreakItemTemplate.Dic()["barrel"] = new CanBreakItemTemplate { atk = 40f };
        var barrel = Arena.Template("CanBreakItem: {configId: barrel}").Copy();
        var pack = new DamagePack { Owner = barrel, controlType = ControlType.BreakItem, DamageRatio = 2f };

        Assert.Equal(96, pack.CaculateDamage(0f, 0f));
        barrel.DestroyNow();
        Assert.Equal(192, pack.CaculateDamage(0f, 0.5f));
    }

    [Fact]
    public void Area_targets_are_the_living_enemies_in_range_nearest_first_and_never_the_owner()
    {
        // The farther enemy is placed first, so the expected order cannot come from the order of
        // placing. The others fail for one reason each: dead, the owner, out of range at 6, or
        // tagged Removed.
        var (far, near, dead, owner) = (arena.Enemy(0f, 4f), arena.Enemy(1f, 0f), arena.Enemy(0f, 2f), arena.Enemy(2f, 0f));
        arena.Enemy(0f, 6f);
        arena.Enemy(0f, -1f).Node.Tag = Tags.Removed;
        dead.Node.Require<AIBase>().isDead = true;
        var field = new Node("Field").Add<DamageBase>(each => (each.TargetTag, each.Owner) = ([Tags.Enemy], owner.Node));

        Assert.Equal([near.Node, far.Node], field.GetAreaTargets(5f));
    }
}
