/*
 * Checks the car's hit points from the first blow to death and revive: damage, healing, smoke, the
 * stored copy of the value, and the equipment, talents and kill bonuses that change them. Each
 * test starts its own bench game, sets up skin, gear or buffs, then strikes and reads both the car
 * and the game state. Gear and talents go in before the blow that they should affect. ReplaceCar
 * and a revive put another car in the game's Car property, so a test that needs the earlier one
 * keeps its own reference.
 */
namespace Treadfire.Game.Tests;

public sealed class CarHealthTests
{
    [Fact]
    public void Hits_cost_hit_points_but_not_twice_in_a_moment_and_the_smoke_follows_them()
    {
        using var game = CarBench.Start();
        var (car, full) = (game.Car, game.Car.MaxHp);
        var smoke = car.Node.FindDeep("HurtEffRoot")!;

        // The two calls together cost one fifth, not two: one of them falls into the moment in
        // which the car can't be hurt again.
        game.Hit(full / 5);
        game.Hurt(full / 5);
        Assert.Equal(full - full / 5, game.State.temp_curInLevelHp);
        Assert.Equal("baozha_01", Assert.Single(smoke.Children).Name);
        Assert.False(car.isNeedCure);

        // Leaves exactly 1 hit point, the lowest a living car can have, so the smoke goes to its
        // 04 stage and the car asks for a cure.
        game.Hurt(car.CurrentHp - 1);
        Assert.Equal("baozha_04", Assert.Single(smoke.Children).Name);
        Assert.True(car.isNeedCure);

        car.HpCureCompleted();
        game.Step();
        Assert.Empty(smoke.Children);
        Assert.Equal(full, game.State.temp_curInLevelHp);
    }

    [Fact]
    public void A_wreck_takes_neither_hits_nor_heals_and_reports_its_death_once()
    {
        using var game = CarBench.Start();
        var (car, deaths) = (game.Car, 0);
        car.onDead += () => deaths++;

        game.Hurt(car.MaxHp);
        car.RecoveryHp(50);
        Assert.Equal((0, 0), (car.CurrentHp, game.State.temp_curInLevelHp));
        // Put on only after the death, so the killing blow can't have used it; if the flag were
        // set now, the hit on the wreck would have done it.
        Arena.Wear(EquipSpecialAttrType.DeadlyRecoveryHp, "50");
        game.Hit(10);
        Assert.False(GameData.Tank.equipData.temp_deadlyRecoveryHp);

        // A second death call on a wreck must not lead to a second report. The event comes between
        // 1.5 and 3 seconds later, and the wreck is gone by then.
        car.Dead();
        game.Run(1.5f);
        Assert.Equal(0, deaths);
        game.Run(1.5f);
        Assert.Equal(1, deaths);
        Assert.False(car.Exists());
    }

    [Fact]
    public void A_revive_switches_the_death_camera_off_blasts_the_enemies_near_and_protects_the_car()
    {
        using var game = CarBench.Start();
        game.State.SetTempBuffValue(BuffType.RebornTimesAdd, "1");
        var wreck = game.Car;

        game.Hit(wreck.MaxHp);
        // Placed after the killing blow and 2.5 from the car, so the explosive hit found on it
        // below comes from the death or the revive.
        var target = CarBench.Target(0f, 2.5f);
        game.Run(1.2f);
        Assert.NotNull(Scenes.FindNode("DeadCamera"));
        game.RunUntil(() => game.Car != wreck);
        game.Run(0.5f);
        // Half a second after the new car appears this hit must still cost nothing.
        game.Hit(10);

        Assert.Null(Scenes.FindNode("DeadCamera"));
        Assert.Equal(game.Car.MaxHp, game.Car.CurrentHp);
        Assert.Contains(target.Hits, hit => hit.DamageType == DamageType.Explosive);
    }

    [Fact]
    public void The_car_survives_the_tutorial_at_no_hit_points()
    {
        using var game = CarBench.Start();
        game.State.curGuideState = GuideState.Start;

        game.Hurt(game.Car.MaxHp);

        Assert.False(game.Car.isDead);
    }

    /// <summary>
    /// The skin gives 500 and skill 31-1 raises that by half to 750. The stored values are 100, 500
    /// and 600: 500 equals the maximum without the skill and 600 lies above it, yet neither may be
    /// taken for a full car and raised to 750, nor cut to 500.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    [InlineData(1.2f)]
    public void A_resumed_car_has_its_stored_hit_points_even_where_they_equal_another_maximum(float share)
    {
        using var game = CarBench.Start();
        game.State.skinTempDict["car1"].hp = 500;
        game.State.playerSkillDict[SkillType.Buff] = "31-1";
        game.State.SetInLevelHp((int)(500 * share));

        game.ReplaceCar();
        game.Car.EnableCar();

        Assert.Equal(((int)(500 * share), 750), (game.Car.CurrentHp, game.Car.MaxHp));
    }

    [Fact]
    public void The_last_stand_leaves_one_hit_point_once_and_traps_and_heals_obey_equipment()
    {
        using var game = CarBench.Start();
        GameData.Tank.SetTalentData(TalentType.DeadlyLeftOneHp, 1f);
        GameData.Tank.SetTalentData(TalentType.RecoveryUp, 20f);
        Arena.Wear(EquipSpecialAttrType.ReinforceRecovery, "50");
        Arena.Wear(EquipSpecialAttrType.TrapNoDamage, "");

        game.Hurt(9999);
        game.Car.RecoveryHp(10);
        game.Hit(9999, ControlType.Trap);
        // The 1 is what the last stand left. The heal bonuses add up before they apply: 10 × (1 +
        // 0.2 + 0.5) = 17, where multiplying them would give 18. The trap hit takes nothing.
        Assert.Equal(1 + 17, game.Car.CurrentHp);

        game.Hit(9999);
        Assert.True(game.Car.isDead);
    }

    /// <summary>
    /// "3;5;20" reads as 5 percent for every 3 kills, up to 20 percent. So 2 kills give nothing, 3
    /// give 0.05, and 17 make five full steps, 25 percent, cut to 0.2. The shield needs 5 kills, so
    /// only the last row blocks the hit.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, false)]
    [InlineData(3, 0.05f, false)]
    [InlineData(17, 0.2f, true)]
    public void Kills_earn_bonuses_in_steps_up_to_a_limit(int kills, float bonus, bool shielded)
    {
        using var game = CarBench.Start();
        Arena.Wear(EquipSpecialAttrType.KillEnemyAddAttack, "3;5;20");
        Arena.Wear(EquipSpecialAttrType.KillEnemyGetMoveSpeed, "3;5;20");
        Arena.Wear(EquipSpecialAttrType.KillEnemyGetOneceShield, "5");

        for (var i = 0; i < kills; i++)
            game.Car.KillObj(null);
        game.Hit(10);

        Assert.Equal((bonus, bonus), (GameData.Tank.tempKillEnemyExtraAtkRatio, GameData.Tank.killEnemyMoveSpeedRatio));
        Assert.Equal(shielded, game.Car.CurrentHp == game.Car.MaxHp);
    }
}
