/*
 * Follows the car's robots, gunner and bomb, from the spawn through registering on the map and
 * waking to death and return to the pool. Most tests go through Throw, which steps the game until
 * the robot is awake or dead; those about the time before waking spawn it themselves. The test
 * framework builds a new instance of the class for each case, so each has its own range, disposed
 * of afterwards. Waits are in game time, with limits that leave room around the expected moment.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

/// <summary>The robots that the car throws out: their strength, their life, and their reuse.</summary>
public sealed class SummonTests : IDisposable
{
    private readonly ArsenalRange range = new();

    /// <summary>
    /// With the car's own gun silent, hits on the targets can be put down to the robots.
    /// </summary>
    public SummonTests() => range.SilenceGun();

    public void Dispose() => range.Dispose();

    /// <summary>
    /// Half of 301 is 150.5 and half of 303 is 151.5. Both go to the even neighbour, 150 and 152;
    /// rounding halves up would give 151 for the first, and cutting them off 151 for the second.
    /// </summary>
    [Theory]
    [InlineData(301, 150)]
    [InlineData(303, 152)]
    public void A_robot_takes_its_share_of_the_cars_hit_points_rounded_half_to_even(int carHp, int robotHp)
    {
        var skin = range.Game.State.skinTempDict[range.Game.State.GetSkinId(SkinType.Car)];
        // Shifts the skin's value by the difference instead of setting it, since the total may
        // hold more than the skin's share.
        skin.hp += carHp - GameData.Tank.GetHp();
        // The ratio is changed on a copy, so the shared template keeps its own for other robots.
        var model = Content.Template("PlayerSummonGunner").Copy(Node.NewTemplate("Half"));
        model.Require<PlayerSummonChaseAI>().playerHpRatio = 0.5f;

        var robot = Throw(model);

        Assert.Equal((carHp, robotHp), (GameData.Tank.GetHp(), robot.GetCurHp()));
    }

    [Theory]
    [InlineData("PlayerSummonGunner")]
    [InlineData("PlayerSummonBomb")]
    public void A_robot_that_the_pool_gives_back_lives_again_and_fights(string kind)
    {
        range.PlaceTargets(1);
        var first = Throw(Content.Template(kind));
        first.Dead(null, DamageType.Bullet);
        // An inactive node is the sign that the robot is back in the pool; a throw before that
        // would get another instance.
        range.Game.RunUntil(() => !first.Node.Active, limit: 3f);
        range.ForgetHits();

        var again = Throw(Content.Template(kind));

        Assert.Same(first, again);
        Assert.True(range.RunUntilHit(10f), $"the reused {kind} did not fight");
    }

    /// <summary>
    /// The two moments are one step after the spawn, before the robot is on the map's list, and
    /// just after it got there but before it woke. Disabling it at either must not cancel the steps
    /// still to come.
    /// </summary>
    [Theory]
    [InlineData("PlayerSummonGunner", false)]
    [InlineData("PlayerSummonGunner", true)]
    [InlineData("PlayerSummonBomb", false)]
    [InlineData("PlayerSummonBomb", true)]
    public void A_robot_parked_in_its_first_second_is_still_thrown_registered_and_woken(string kind, bool afterTheThrow)
    {
        var robot = ArmsSystem.Spawn(Content.Template(kind), new Vector3(0f, 0.3f, 1f), Quaternion.Identity).Require<AIBase>();
        range.Game.Step();
        if (afterTheThrow)
            range.Game.RunUntil(() => range.Game.Map.AIs.Contains(robot), limit: 0.5f);

        robot.DisableAI();
        range.Game.RunUntil(robot.IsAIEnable, limit: 1.5f);

        Assert.Equal((true, true), (range.Game.Map.AIs.Contains(robot), robot.IsAIEnable()));
    }

    /// <summary>
    /// Spawns directly, as Throw would wait until the bomb is awake. The first bomb dies once
    /// registered, with its wake still due. The second, the same instance, must sleep through its
    /// first 0.75 seconds and wake within the next 0.5; a wake left over from the first use would
    /// fall into that early stretch.
    /// </summary>
    [Fact]
    public void A_bomb_that_went_off_before_it_woke_leaves_nothing_due_to_its_next_use()
    {
        range.PlaceTargets(1);
        var first = ArmsSystem.Spawn(Content.Template("PlayerSummonBomb"), new Vector3(0f, 0.3f, -3f), Quaternion.Identity)
            .Require<AIBase>();
        range.Game.RunUntil(() => range.Game.Map.AIs.Contains(first), limit: 0.5f);
        first.Dead(null, DamageType.Bullet);
        range.Game.RunUntil(() => !first.Node.Active, limit: 1f);
        range.Game.Run(0.5f);

        var again = ArmsSystem.Spawn(Content.Template("PlayerSummonBomb"), new Vector3(0f, 0.3f, -3f), Quaternion.Identity)
            .Require<AIBase>();
        range.Game.Run(0.75f);

        Assert.Same(first, again);
        Assert.False(again.IsAIEnable(), "the last use's wake woke the new one early");
        range.Game.RunUntil(again.IsAIEnable, limit: 0.5f);
        Assert.True(again.IsAIEnable());
    }

    [Fact]
    public void A_bomb_keeps_the_speed_of_its_dash_once_the_dash_is_over()
    {
        range.PlaceTargets(1);
        var bomb = (PlayerSummonBombAI)Throw(Content.Template("PlayerSummonBomb"), z: -3f);
        // Also stops on death, so a bomb that blew up early fails at the next check with its
        // actual state.
        range.Game.RunUntil(() => bomb.State == AIState.Attack || bomb.isDead, limit: 3f);
        Assert.Equal(AIState.Attack, bomb.State);

        bomb.StopDash();

        Assert.Equal(bomb.dashSpd, bomb.Node.Require<NavAgent>().speed);
    }

    [Fact]
    public void A_robots_life_runs_only_while_the_battle_does()
    {
        var robot = Throw(Content.Template("PlayerSummonGunner"));
        var life = robot.Node.Require<PlayerSummonChaseAI>().lifeTime;

        GameManager.Instance.PauseGame();
        // A whole lifetime passes during the pause and must not count. After it the robot still
        // lives at 0.2 seconds short of its life and is dead 0.2 seconds past it.
        range.Game.Run(life);
        Assert.False(robot.isDead);

        GameManager.Instance.ResumeGame();
        range.Game.Run(life - 0.2f);
        Assert.False(robot.isDead);
        range.Game.Run(0.4f);
        Assert.True(robot.isDead);
    }

    [Fact]
    public void A_gunner_whose_target_gets_out_of_reach_rests_before_it_goes_after_it_again()
    {
        range.PlaceTargets(1);
        var robot = Throw(Content.Template("PlayerSummonGunner"));
        range.Game.RunUntil(() => robot.State == AIState.Attack, limit: 5f);

        range.Targets[0].Node.Position += new Vector3(0f, 0f, 5f);
        // Stops at the first state after the attack, so a gunner that went straight back to the
        // chase would be caught here.
        range.Game.RunUntil(() => robot.State != AIState.Attack, limit: 1f);
        Assert.Equal(AIState.OutAttackRange, robot.State);
    }

    [Fact]
    public void A_bomb_blast_hurts_its_targets_in_range_once_and_never_the_car()
    {
        range.PlaceTargets(2);
        // Makes the car record hits like a target, so that a blast reaching it would be counted.
        var car = range.Car.Node.Add<RangeTarget>();
        var bomb = Throw(Content.Template("PlayerSummonBomb"), z: -4f);
        // Moved only once awake, so it doesn't run off or go off on the way. The blast comes
        // within the Dead call itself: no step follows before the hits are counted.
        bomb.Node.Position = new Vector3(0f, 0.3f, 1.4f);

        bomb.Dead(null, DamageType.Bullet);

        Assert.Equal((1, 0, 0), (range.Targets[0].Hits.Count(hit => hit.Owner == bomb.Node), range.Targets[1].Hits.Count, car.Hits.Count));
    }

    [Fact]
    public void A_gunner_breaks_into_a_hostage_house_that_it_runs_into_one_hit_a_bump()
    {
        var gunner = Throw(Content.Template("PlayerSummonGunner"));
        var house = Content.Template("RescueRoom").Copy(new Vector3(4f, 0f, 4f), Quaternion.Identity);
        var walls = house.Require<HpSystem>();
        // The contact is handed over by hand, without physics. Two entries with the same wall
        // count as two bumps, each costing 1 hit point whatever the gunner's strength.
        var bump = new Collision(house.Require<Collider>(), default, default);

        gunner.OnCollisionEntered(bump);
        gunner.OnCollisionEntered(bump);

        Assert.Equal(walls.maxHp - 2, walls.curHp);
    }

    /// <summary>Spawns a robot as a launcher would, facing away from the car, and steps until it is awake or has gone off.</summary>
    private AIBase Throw(Node model, float z = 1f)
    {
        // A negative z is behind the car, so the robot is turned that way; with the default of 1
        // it looks ahead.
        var robot = ArmsSystem.Spawn(model, new Vector3(0f, 0.3f, z), Quaternion.Facing(z < 0f ? -Vector3.UnitZ : Vector3.UnitZ))
            .Require<AIBase>();
        // A bomb may go off before the wait ends, so the robot returned can already be dead; a
        // test that needs it alive has to check.
        range.Game.RunUntil(() => robot.IsAIEnable() || robot.isDead, limit: 2f);
        return robot;
    }
}
