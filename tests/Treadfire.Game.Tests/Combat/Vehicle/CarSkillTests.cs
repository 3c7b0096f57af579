/*
 * Checks how picked skills are stored, replaced and granted, and what they do on the running car.
 * A kind's skills are kept as one string of id-level pairs parted by commas, which SkillList.With
 * rewrites on a pick. Give makes a pick in the running game, while CheckEquipSkill brings in what
 * equipment and skin grant. Grants are remembered in the game state and not in the car, so they
 * outlast ReplaceCar until ResetLevelData clears them.
 */
namespace Treadfire.Game.Tests;

public sealed class CarSkillTests
{
    /// <summary>
    /// A level of -1 asks for the next one: 11-1 becomes 11-2 where it stands, and 11-4 stays as it
    /// is. A level given outright takes the old entry out and appends the new one, so 11-3 ends up
    /// last. Skill 2 pushes out 1 but leaves 11, while 41 and 42 stay side by side.
    /// </summary>
    [Theory]
    [InlineData("", "11", -1, "11-1")]
    [InlineData("11-1,1-1", "11", -1, "11-2,1-1")]
    [InlineData("11-4", "11", -1, "11-4")]
    [InlineData("11-1,1-1", "11", 3, "1-1,11-3")]
    [InlineData("1-3,11-1", "2", -1, "11-1,2-1")]
    [InlineData("41-1", "42", -1, "41-1,42-1")]
    public void A_pick_levels_up_in_place_and_replaces_only_its_own_kind(string before, string id, int level, string after)
    {
        using var game = CarBench.Start();

        Assert.Equal(after, SkillList.With(before, SkillTemplate.Tem(id)!, level));
    }

    [Fact]
    public void More_hit_points_keep_a_full_car_full_and_a_heal_is_not_kept()
    {
        using var game = CarBench.Start();
        game.State.skinTempDict["car1"].hp = 400;

        game.Give("31");
        // 400 and half as much again; the current value rises with the maximum, so a full car
        // doesn't look hurt.
        Assert.Equal((600, 600), (game.Car.CurrentHp, game.Car.MaxHp));

        game.Hurt(599);
        game.Give("32");
        Assert.Equal(1 + 300 + 150, game.Car.CurrentHp);
        Assert.Equal("31-1", game.State.GetEquipSkillId(SkillType.Buff));
    }

    [Fact]
    public void A_replaced_special_weapon_stops_firing()
    {
        using var game = CarBench.Start();
        game.Give("21");
        game.Give("22");
        game.Car.EnableCar();
        CarBench.Target(0f, 5f);

        game.RunUntil(() => CarBench.Spawned("PlayerMissile").Count > 0, limit: 1f);
        // The grenades get a little more time after the first missile, so their absence isn't just
        // a matter of which weapon fires first.
        game.Run(0.2f);

        Assert.Empty(CarBench.Spawned("PlayerGrenade"));
    }

    [Fact]
    public void The_period_shield_blocks_ends_and_returns()
    {
        using var game = CarBench.Start();
        game.Give("33");

        // The losses are totals, not per hit: the blow at 0.5 seconds is blocked, the one at 1.5
        // costs 10, and the one at 3.5 is blocked again, so the total stays at 10.
        foreach (var (wait, lost) in ((float, int)[])[(0.5f, 0), (1f, 10), (2f, 10)])
        {
            game.Run(wait);
            game.Hit(10);
            Assert.Equal(lost, game.Car.MaxHp - game.Car.CurrentHp);
        }
    }

    [Theory]
    [InlineData("11-1", "11-1,1-1")]
    [InlineData("1-1", "1-2")]
    [InlineData("1-3", "1-3")]
    public void Equipment_grants_its_skill_once_in_a_run_and_never_lowers_it(string before, string after)
    {
        using var game = CarBench.Start();
        Arena.Wear(EquipSpecialAttrType.AddNewSkill, "");
        var grant = GameData.Tank.GetEquipAttrParam(EquipSpecialAttrType.AddNewSkill)!;
        (grant.list_paramA, grant.list_paramB) = (["1"], ["1"]);
        game.State.playerSkillDict[SkillType.Normal] = before;

        game.Car.CheckEquipSkill();
        // A new car repeats the check, as after a revive. Were the grant tied to the car, 1-1
        // would climb a second time, past 1-2.
        game.ReplaceCar();
        game.Car.CheckEquipSkill();

        Assert.Equal(after, game.State.GetEquipSkillId(SkillType.Normal));
    }

    /// <summary>
    /// In the second row the player swaps the skin's skill 1 for 2; the check after the revive must
    /// not bring 1 back. In the first, 11 must stay at the level that the pick raised it to.
    /// </summary>
    [Theory]
    [InlineData("11", "11", "1-1,11-2")]
    [InlineData("1", "2", "2-1")]
    public void A_skin_grants_its_skill_once_even_across_a_revive_and_a_restart_and_again_in_the_next_run(
        string skinSkill, string picked, string afterRevive)
    {
        using var game = CarBench.Start();
        var skin = game.State.skinTempDict["car1"];
        (skin.skillIds, skin.skillLevels) = (skinSkill, "1");

        game.Car.CheckEquipSkill();
        game.Give(picked, PlayerVehicle.NextLevel);
        game.ReplaceCar();
        game.Car.CheckEquipSkill();
        Assert.Equal(afterRevive, game.State.GetEquipSkillId(SkillType.Normal));

        game.Restart();
        // The key is still taken after a restart, so a restart can't be used to collect the skill
        // twice; only resetting the level data frees it.
        Assert.False(game.State.TryGrantSkill($"skin:{skinSkill}"));
        game.State.ResetLevelData();
        Assert.True(game.State.TryGrantSkill($"skin:{skinSkill}"));
    }

    [Fact]
    public void Two_wing_men_fire_at_once_each_with_its_own_ratio_and_rest_with_the_car()
    {
        using var game = CarBench.Start();
        game.Give("41");
        game.Give("42");
        game.Give("43");
        var target = CarBench.Target(0f, 5f);

        game.Run(1.5f);
        var shots = target.Hits.Where(hit => hit.controlType == ControlType.WingMan);
        Assert.Equal([0.25f, 0.75f], shots.Select(hit => hit.DamageRatio).Distinct().Order());

        game.Car.DisableWeapon();
        // A pick made while the weapons are off must not set a wing man firing. The half second
        // after it lets shots already under way land before the hits are cleared.
        game.Give("41");
        game.Run(0.5f);
        target.Hits.Clear();
        game.Run(1f);
        Assert.Empty(target.Hits);

        game.Hurt(game.Car.MaxHp);
        Assert.Empty(CarBench.Spawned("WingMan"));
    }

    [Fact]
    public void Guards_made_twice_during_a_load_are_there_once_and_stay_evenly_spread()
    {
        using var game = CarBench.Start();
        var (orbit, center) = (game.Car.Node.Require<CircleGuard>(), game.Car.Node);
        game.Car.DisableWeapon();
        var target = CarBench.Target(orbit.radius, 0f);

        // The second call must replace the first set, not add to it: 4 guards in two full turns
        // pass the target 8 times, each with ratio 2, and a guard left over from the first call
        // would show up as a 9.
        orbit.CreateGuard(center, "CircleGuard_ice", 9f, 2);
        orbit.CreateGuard(center, "CircleGuard_ice", 2f, 4);
        game.Run(360f / orbit.angleSpd * 2f);

        // Sorted by angle, four guards have three gaps between neighbours, each 90 degrees when
        // they are evenly spread.
        var angles = CarBench.Spawned("CircleGuard_ice").Select(guard => (guard.Position - center.Position).Yaw).Order().ToList();
        Assert.Equal([90f, 90f, 90f], angles.Zip(angles.Skip(1), (a, b) => MathF.Round(b - a)));
        Assert.Equal(Enumerable.Repeat(2f, 8), target.Ratios);
    }
}
