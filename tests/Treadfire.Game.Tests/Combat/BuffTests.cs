/*
 * Puts buffs on one enemy and checks what they do to it and that nothing of them stays behind. The
 * constructor builds an enemy with all that buffs can change: speed, defence, an Animator and two
 * weapons. The tests hand buffs to its BuffManager, let time pass and read the state from AIBase,
 * the weapons or the recorded hits. Add is for a buff given once, while tests of repeated hits
 * keep one template and add it again.
 */
namespace Treadfire.Game.Tests;

public sealed class BuffTests : IDisposable
{
    private readonly Arena arena = new();
    private readonly Dummy enemy;
    private readonly AIBase ai;
    private readonly BuffManager manager;

    public BuffTests()
    {
        enemy = arena.Place("""
            tag: Enemy
            HpSystem: {maxHp: 100000}
            AIBase: {danger: 1, baseDefence: 5, moveSpd: 2}
            children:
              Body:
                NpcBase: {}
                Animator: {}
                WeaponController: {}
                children: {A: {WeaponLauncher: {fireRate: 2}}, B: {WeaponLauncher: {}}}
            """, 0f, 2f);
        (ai, manager) = (enemy.Node.Require<AIBase>(), enemy.Node.Add<BuffManager>());
        arena.Game.Step();
    }

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// All rounds share the enemy, so a change that one round fails to undo also spoils the later
    /// ones. Random start and life times mix the order in which buffs begin and end.
    /// </summary>
    [Fact]
    public void Whatever_the_order_of_overlap_the_enemy_ends_as_it_was()
    {
        (string Kind, string Fields)[] kinds =
        [
            ("FrozenBuff", ""), ("FrozenBuff", ""), ("FrozenBuff", "triggerType: Count"), ("DizzBuff", ""), ("DizzBuff", ""),
            ("ChangeMovementSpeedBuff", ""), ("ChangeMovementSpeedBuff", "changeSpeedForNormal: -0.4"),
            ("ChangeFireRateBuff", ""),
            ("ChangeDefensivePowerBuff", "changeDefensivePower: -10"), ("ChangeDefensivePowerBuff", "changeDefensivePower: 3"),
        ];
        var weapons = enemy.Node.GetInChildren<WeaponController>()!;
        for (var round = 0; round < 30; round++)
        {
            foreach (var (kind, fields) in kinds)
                Add(kind, $"startTime: {Rng.Range(0f, 0.3f)}, lifeTime: {Rng.Range(0.05f, 0.3f)}, {fields}");

            for (var frame = 0; frame < 40; frame++)
            {
                arena.Game.Step();
                // Defence 5 with a change of -10 must stop at 0. The end of that buff may then
                // give back only the 5 that it took, or the enemy would finish with 10.
                Assert.True(ai.GetFinalMoveSpeed() >= 0f && ai.baseDefence >= 0f);
                // Swaps between weapons 0 and 1 while fire rate buffs may be running, so that a
                // buff has to be taken off the weapon that got it and not off the current one.
                if (frame == 12)
                    weapons.CurrentWeapon = 1 - weapons.CurrentWeapon;
                // Every third round also cuts all buffs off together, some running and some still
                // waiting for their startTime.
                if (frame == 14 && round % 3 == 0)
                    manager.RemoveBuffs();
            }

            Assert.Equal((2f, 5f, false, false), (ai.GetFinalMoveSpeed(), ai.baseDefence, ai.IsFrozen, ai.IsDizz));
            Assert.Equal(1f, enemy.Node.GetInChildren<Animator>()!.speed);
            Assert.All(weapons.WeaponLists, weapon => Assert.Equal(0, weapon.buffFireRate));
            Assert.Null(enemy.Node.Get<BaseBuff>());
        }
    }

    /// <summary>
    /// The end of the 0.2 s freeze must not thaw what the 1 s freeze still holds, nor may the end
    /// of a counting buff that had one hit and never froze.
    /// </summary>
    [Fact]
    public void A_freeze_outlasts_a_shorter_one_and_one_that_never_froze()
    {
        Add("FrozenBuff", "lifeTime: 1");
        Add("FrozenBuff", "lifeTime: 0.2");
        Add("FrozenBuff", "lifeTime: 0.3, triggerType: Count");
        arena.Game.Run(0.8f);
        Assert.True(ai.IsFrozen);
        arena.Game.Run(0.3f);
        Assert.False(ai.IsFrozen);
    }

    /// <summary>
    /// Four hits are needed by default, and the second attribute takes one off. In "9;3;9" the
    /// middle entry applies to this enemy, which gives 3 - 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(null, false, 4)]
    [InlineData(null, true, 3)]
    [InlineData("9;3;9", true, 2)]
    public void Counted_hits_freeze_for_a_while_and_equipment_lowers_the_count_only_once(string? counts, bool fewer, int needed)
    {
        if (counts is not null)
            Arena.Wear(EquipSpecialAttrType.IceDebuffFrozen, counts, "0");
        if (fewer)
            Arena.Wear(EquipSpecialAttrType.IceForFrozonTimeReduce, "1", "1");
        var frost = Template("FrozenBuff", "triggerType: Count, addType: UpdateLifeTime");

        // The second round needs as many hits as the first. It would need fewer if the reduction
        // were taken off the shared template again, or if old hits still counted after the thaw.
        for (var round = 0; round < 2; round++)
        {
            for (var hit = 1; hit <= needed + 1; hit++)
            {
                manager.AddBuff(frost);
                arena.Game.Run(0.3f);
                Assert.Equal(hit >= needed, ai.IsFrozen);
            }

            arena.Game.Run(0.5f);
            Assert.False(ai.IsFrozen);
        }
    }

    /// <summary>
    /// The percentages make the life 0.9 s and the interval 0.4 s. The second hit at 0.5 s moves
    /// the end to 1.4 s but keeps the rhythm, so ticks fall at 0, 0.4, 0.8 and 1.2 s. Stacked
    /// poison would tick more often.
    /// </summary>
    [Fact]
    public void Poison_ticks_past_a_shield_and_a_further_hit_renews_it_without_stacking()
    {
        enemy.Node.Add<Shield>();
        var poison = Template("PoisoningBuff",
            "addType: UpdateLifeTime, lifeTime: 0.6, addLifTimeRatio: 50, damageDuration: 0.2, addDamageDuratioRatio: 100");
        manager.AddBuff(poison);
        arena.Game.Run(0.5f);
        manager.AddBuff(poison);
        arena.Game.Run(3f);

        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f], enemy.Ratios);
        Assert.All(enemy.Hits,
            hit => Assert.Equal((DamageType.IsBuffDamage, ControlType.SpecialFire), (hit.DamageType, hit.controlType)));
    }

    [Fact]
    public void A_strong_fire_shows_one_effect_and_takes_it_away()
    {
        // The tiny interval brings many ticks in 0.2 s, yet there may be only one effect. A
        // lifeTime of -1 leaves the ending to RemoveBuffs.
        Add("FlameBuff", "lifeTime: -1, triggerMaxHpDamageProp: 1, triggerMaxHpDamageValue: 3, damageDuration: 0.01");
        arena.Game.Run(0.2f);
        Assert.Single(enemy.Node.Children, child => child.Name == "effect_strongFire");
        Assert.Equal([3f], enemy.Ratios.Distinct());

        manager.RemoveBuffs();
        arena.Game.Step();
        Assert.Null(enemy.Node.Find("effect_strongFire"));
    }

    [Fact]
    public void Markers_show_their_stack_and_burst_at_the_fourth_hit()
    {
        var marker = Template("MarkerBulletBuff", "addType: UpdateLifeTime, markerDamage: 7, buffEffectRes: $MarkerSigns");
        enemy.Node.Rotation = Quaternion.Facing(Vector3.UnitX);
        // The fourth hit bursts for 7 and clears the signs, and the fifth starts again at one.
        // That is why only one hit is recorded for five markers.
        foreach (var signs in new[] { 1, 2, 3, 0, 1 })
        {
            manager.AddBuff(marker);
            arena.Game.Step(2);
            Assert.Equal(signs, arena.Live.Sum(effect => effect.Children.Count(sign => sign.Active)));
        }

        // The signs stand turned as their carrier.
        Assert.Equal(enemy.Node.Rotation, Assert.Single(arena.Live).Rotation);

        Assert.Equal([7f], enemy.Ratios);
        // The signs live under the item root and not under the enemy, so they do not vanish with
        // it by themselves.
        enemy.Node.Destroy();
        arena.Game.Step(2);
        Assert.Empty(arena.Live);
    }

    /// <summary>
    /// The push is 2 plus 50 percent, so 3 units from z = 2 to 5. The obstacle has the same
    /// collider in both rows, and its name alone decides whether it stops the push.
    /// </summary>
    [Theory]
    [InlineData("Wall_Col", 3f)]
    [InlineData("Bush", 5f)]
    public void A_knockback_pushes_away_from_the_attacker_until_a_wall(string obstacle, float end)
    {
        arena.Place("BoxCollider: {}", 0f, 4f, obstacle);
        var push = Template("BackBuff", "lifeTime: 1, backDis: 2, backDisRatio: 50");
        // The attacker stands at the origin, which makes +z the direction away from it.
        push.Owner = new Node("Car");
        manager.AddBuff(push);
        arena.Game.Run(1.5f);
        Assert.Equal(end, enemy.Node.Position.Z, 0.1f);
    }

    private static BaseBuff Template(string kind, string fields) =>
        Arena.Template($"{kind}: {{triggerProp: 1, {fields}}}").Require<BaseBuff>();

    private void Add(string kind, string fields) => manager.AddBuff(Template(kind, fields));
}
