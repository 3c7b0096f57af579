/*
 * Checks the rules common to enemies in a small arena whose content is extended by two rows, grunt
 * and chief, that share one template. Each test spawns a unit, changes its state through hits,
 * effects, equipment or a new row, and steps the game before reading the result. Hits go straight
 * through ApplyDamage and the car is disarmed, so the numbers can be worked out by hand from the
 * grunt's 100 hit points. Every test has a game of its own.
 */
namespace Treadfire.Game.Tests;

/// <summary>What all enemies share, on rows of the tests' own.</summary>
public sealed class EnemyRuleTests : IDisposable
{
    /// <summary>
    /// The two weapons hold a single round each, so one shot empties them and a change of weapon
    /// comes quickly. Only the chief's row lists both launchers, as "0,1"; the grunt's list is
    /// empty.
    /// </summary>
    private readonly TestGame game = TestGame.InArena(
        TableWorld.Table("EnemyTemplate/99-test",
            "grunt|1|Grunt|1|100|10|0|0|9|5|2||True|0||False",
            "chief|3|Grunt|1|300|10|0|0|9|5|2|0,1|True|0||False"),
        ("templates/Grunt.yaml", """
            base: Rifleman
            EnemyChaseAI: {configId: grunt, attackWaitCDTime: 0}
            children:
              Weapons:
                children:
                  Gun: {WeaponLauncher: {infinityAmmo: false, ammoMax: 1, reloadTime: 1}}
                  Second: {base: SoldierGun, WeaponLauncher: {infinityAmmo: false, ammoMax: 1, reloadTime: 1}}
            """));

    public EnemyRuleTests() => game.Disarm();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Challenges_and_the_block_scale_an_enemy_once_and_reach_its_agent()
    {
        MapChallengeType[] challenges =
            [MapChallengeType.EnemyHPUp, MapChallengeType.EnemyMoveSpdUp, MapChallengeType.EnemyAtkUp];
        foreach (var type in challenges)
            game.State.temp_curChallangeDict[$"{type}"] = new() { Type = (int)type, ParamA = "50" };
        game.Map.GetMapBlock(0)!.enemyHpRatio = 2f;

        var grunt = game.Spawn("grunt", 0f, 20f);
        // Waking a second time must not apply the bonuses again.
        grunt.DisableAI();
        grunt.EnableAI();

        // The 50 percent and the block's factor multiply: 100 hit points become 100 * 1.5 * 2 =
        // 300, attack goes from 10 to 15 and speed from 2 to 3.
        Assert.Equal((300, 15f, 3f), (grunt.GetCurHp(), grunt.baseAtk, grunt.Node.Require<NavAgent>().speed));
    }

    [Fact]
    public void Configuring_again_replaces_the_weapons_and_the_elite_sign()
    {
        var unit = game.Spawn("grunt", 0f, 20f);
        // The chief comes twice to show that nothing piles up, and the grunt last to show that
        // weapons and sign are taken away again.
        foreach (var (row, weapons, signs) in new[] { ("chief", 2, 1), ("chief", 2, 1), ("grunt", 0, 0) })
        {
            unit.configId = row;
            unit.InitWithConfig();
            unit.InitWithConfig();
            game.Step(5);
            Assert.Equal(
                (weapons, signs), (unit.changeWeaponList.Count, unit.Node.Children.Count(child => child.Name == "elite_sign")));
        }
    }

    [Fact]
    public void Weapons_are_taken_in_turn_as_they_run_dry()
    {
        var unit = game.Spawn("grunt", 0f, 4f);
        unit.configId = "chief";
        unit.InitWithConfig();

        // The return to Second at the end shows that the turn goes round, and that an emptied
        // weapon is used again once it has reloaded.
        foreach (var name in (string[])["Second", "Gun", "Second"])
            game.RunUntil(() => unit.GetCurrentWeapon()?.Node.Name == name, limit: 4f);
        Assert.True(game.Car.Node.Require<HpSystem>() is var hp && hp.curHp < hp.maxHp);
    }

    [Fact]
    public void A_parked_enemy_takes_no_hits_and_a_dead_one_stays_dead()
    {
        var grunt = game.Spawn("grunt", 0f, 20f);
        grunt.DisableAI();
        Hit(grunt, 100);
        // The hit would have taken all 100 hit points, so any effect on a parked enemy would show.
        Assert.Equal(100, grunt.GetCurHp());

        grunt.EnableAI();
        Hit(grunt, 100);
        // Neither waking a dead enemy nor killing it again may do anything: the kill is counted
        // once and its agent stays off.
        grunt.EnableAI();
        grunt.Dead(null, DamageType.Fire);

        Assert.Equal((Tags.Removed, false, 1), (grunt.Node.Tag, grunt.IsAIEnable(), game.State.temp_curAreaKillNum));
        Assert.False(grunt.Node.Require<NavAgent>().Enabled);
    }

    [Fact]
    public void The_killing_hit_makes_the_body_flinch_and_its_death_still_plays()
    {
        var brawler = game.Spawn("Brawler", 0f, 20f);
        var animator = brawler.Node.GetInChildren<Animator>()!;

        Hit(brawler, 100_000);

        // Both triggers are read before the game steps on, and the two steps that follow show that
        // the flinch does not keep the death from playing.
        Assert.Equal((true, 1, 1), (brawler.isDead, animator.GetInt("t_hurt"), animator.GetInt("t_dead")));
        game.Step(2);
        Assert.Equal("dead", animator.State);
    }

    /// <summary>
    /// The effects end in the order they began, in reverse or mixed, so none may undo the hold of
    /// another that is still running.
    /// </summary>
    [Theory]
    [InlineData("slow freeze stun", "slow freeze stun")]
    [InlineData("stun freeze slow", "stun slow freeze")]
    [InlineData("freeze stun slow", "freeze slow stun")]
    [InlineData("slow stun freeze", "freeze stun slow")]
    public void Overlapping_effects_hold_an_enemy_and_leave_it_as_it_was(string starts, string ends)
    {
        var grunt = game.Spawn("grunt", 0f, 8f);
        game.Run(0.2f);
        foreach (var effect in starts.Split(' '))
            Set(effect, true);
        foreach (var effect in ends.Split(' '))
        {
            var before = grunt.Node.Position;
            game.Run(0.2f);
            // The effect is lifted only after this comparison, so at least one still holds the
            // enemy in every stretch and it may not have moved at all.
            Assert.Equal(grunt.IsFrozen || grunt.IsDizz || grunt.BuffAddMoveSpeedRatio < 0, before == grunt.Node.Position);
            Set(effect, false);
        }

        // Thawing arms every launcher, whatever the unit was doing.
        Assert.Equal((2f, 1f), (grunt.Node.Require<NavAgent>().speed, grunt.Node.GetInChildren<Animator>()!.speed));
        Assert.All(grunt.Node.GetAllInChildren<WeaponLauncher>(includeInactive: true), launcher => Assert.True(launcher.OnActive));
        game.RunUntil(() => grunt.State == AIState.Attack, limit: 3f);

        void Set(string effect, bool on)
        {
            // Slowing is a sum, so ending it must add back exactly what was taken. At -130 it goes
            // beyond a full stop, and the enemy must stand still, not walk backwards.
            if (effect == "slow")
                grunt.BuffAddMoveSpeedRatio += on ? -130 : 130;
            else if (effect == "freeze")
                grunt.IsFrozen = on;
            else
                grunt.IsDizz = on;
        }
    }

    [Theory]
    [InlineData(EquipSpecialAttrType.KillLowHpEnemy, "1;2", "50", 2)]
    [InlineData(EquipSpecialAttrType.KillLowHpEnemy, "2", "50", 4)]
    [InlineData(EquipSpecialAttrType.KillEnemyByChance, "1", "100", 1)]
    public void Equipment_finishes_off_the_grades_that_it_names(
        EquipSpecialAttrType type, string grades, string percent, int hits)
    {
        Arena.Wear(type, grades, percent);
        var grunt = game.Spawn("grunt", 0f, 20f);
        // The grunt is of grade 1. Where that is named, the first hit leaves exactly half and does
        // not finish it, but the second does. With only grade 2 named, all four hits are needed to
        // use up the 100 hit points, and a chance of 100 percent kills at the first.
        foreach (var damage in new[] { 50, 20, 20, 10 }[..hits])
        {
            Assert.False(grunt.isDead);
            Hit(grunt, damage);
        }

        Assert.True(grunt.isDead);
    }

    [Fact]
    public void An_enemy_that_dies_burning_lights_those_within_the_equipments_reach()
    {
        Arena.Wear(EquipSpecialAttrType.EnemyDieTriggerBoomFire, "2");
        // The reach is 2, so the neighbour at 1.5 must catch fire and the one at 4 must not.
        var (burning, near, far) = (game.Spawn("grunt", 0f, 20f), game.Spawn("grunt", 1.5f, 20f), game.Spawn("grunt", -4f, 20f));
        burning.Node.Add<BuffManager>().AddBuff(Arena.Template("FlameBuff: {triggerProp: 1}").Require<FlameBuff>());
        game.Step();
        burning.Dead(null, DamageType.Fire);
        game.Step(3);

        Assert.Equal((true, false), (near.Node.Get<FlameBuff>() is not null, far.Node.Get<FlameBuff>() is not null));
    }

    [Fact]
    public void Coins_are_rounded_up_before_and_after_their_bonuses_and_reach_the_pot()
    {
        var block = game.Map.GetMapBlock(0)!;
        var grunt = game.Spawn("grunt", 0f, 6f);
        // The enemy has to stand under the block before the block's calculation, and its own ratio
        // is set after it, so that 0.191 of the block's 100 coins is what counts at its death.
        grunt.Node.SetParent(block.Enemies);
        block.totalGetCoin = 100;
        block.CaculateEnemyInfo(blockIndex: 99);
        grunt.coinRatio = 0.191f;
        Arena.Wear(EquipSpecialAttrType.CoinGetUp, "46");
        Arena.Wear(EquipSpecialAttrType.DropDoubleCoin, "100");

        grunt.Dead(null, DamageType.Bullet);
        game.Run(5f);

        // 19.1 makes 20, 29.2 makes 30, and that is doubled.
        Assert.Equal(60, game.State.curLevelGetGold);
    }

    [Fact]
    public void A_shot_from_afar_wakes_an_enemy_and_the_car_runs_soldiers_over()
    {
        var grunt = game.Spawn("grunt", 0f, 12f);
        game.Run(0.5f);
        Assert.Equal(AIState.Wait, grunt.State);

        // One point of damage leaves the grunt well alive, so it is the hit that wakes it, at a
        // distance where it had just been waiting.
        Hit(grunt, 1);
        game.Run(0.5f);
        Assert.Equal(AIState.Chase, grunt.State);

        game.Drive(Vector2.UnitY, 3f);
        Assert.True(grunt.isDead);
    }

    [Fact]
    public void A_band_of_hit_points_takes_its_upper_bound_and_draws_its_weapon_by_weight()
    {
        var grunt = game.Spawn("grunt", 0f, 20f);
        // Each choice is a weight and a launcher: the first has no weight and may not be drawn,
        // the unreadable one must do no harm, and the last is left as the only choice.
        grunt.Node.Add<HPTactics>().list_tacticsData.Add(
            new() { hpPer_max = 0.5f, excuteProb = 1f, excuteParam = "0,0;junk;100000,1" });
        // After 49 damage 51 percent is left and the band does not apply yet; one more point makes
        // it exactly 50 percent, which belongs to the band.
        foreach (var (damage, weapon) in new[] { (49, "Gun"), (1, "Second") })
        {
            grunt.ApplyDamage(new() { DamageRatio = damage, controlType = ControlType.Trap });
            game.Step(2);
            Assert.Equal(weapon, grunt.GetCurrentWeapon()!.Node.Name);
        }
    }

    [Fact]
    public void A_corpse_can_be_stiffened_back_into_its_pose_and_let_go_again()
    {
        var corpse = Content.Template(DeadPeople.Address).Copy(new(3f, 2f, 3f), Quaternion.Identity).Require<DeadPeople>();
        var head = corpse.Node.GetInChildren<Body>()!.Node;
        // The height is taken before the body has begun to fall, so it is the pose that stiffening
        // has to restore.
        var rest = head.Position;
        game.Run(0.3f);
        corpse.DisableRagdoll();
        game.Run(0.3f);
        Assert.Equal(rest.Y, head.Position.Y, 0.01f);

        corpse.EnableRagdoll(useGravity: true);
        game.Run(0.3f);
        // A clear drop is asked for, well above the 0.01 allowed to the stiff body, so only a real
        // fall passes.
        Assert.True(head.Position.Y < rest.Y - 0.2f);
    }

    /// <summary>
    /// The car is named as the owner, so the hit counts as the player's, which the equipment tests
    /// rely on.
    /// </summary>
    private void Hit(AIBase enemy, int damage) =>
        enemy.ApplyDamage(new() { Owner = game.Car.Node, DamageRatio = damage, controlType = ControlType.Trap });
}
