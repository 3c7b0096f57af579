/*
 * Checks what worn equipment attributes do when the car kills, is hit, loads a bullet or starts a
 * level. Each test starts from Peaceful, wears an attribute, triggers it by a direct call such as
 * KillObj or Hurt, and compares hit points, attack or nodes with values read beforehand.
 * Attributes have to be worn before the trigger.
 */
namespace Treadfire.Game.Tests;

public sealed class CarEquipmentTests
{
    [Fact]
    public void A_kill_blasts_the_living_enemies_around_it_but_not_the_victim()
    {
        using var game = Peaceful();
        Arena.Wear(EquipSpecialAttrType.KillEnemyAreaBoom, "50", "3");
        AIBase[] enemies = [game.Spawn("Tank", 0f, 12f), game.Spawn("Tank", 2f, 12f), game.Spawn("Tank", -6f, 12f)];
        var before = enemies.Select(enemy => enemy.GetCurHp()).ToList();

        // KillObj only reports the kill here, so the victim keeps its hit points and reads false.
        // Of the others, the tank 2 units away is inside the radius of 3 and the one 6 away is
        // not.
        game.Car.KillObj(enemies[0].Node);

        Assert.Equal([false, true, false], enemies.Zip(before, (enemy, hp) => enemy.GetCurHp() < hp));
    }

    [Fact]
    public void Killing_a_dangerous_enemy_excites_the_car_until_it_is_hit()
    {
        using var game = Peaceful();
        Arena.Wear(EquipSpecialAttrType.ExcitationEffect, "50;10;20");
        var (enemy, attack) = (game.Spawn("Tank", 0f, 15f), GameData.Tank.GetAtk());

        // Danger 2 leaves the attack alone; danger 3 raises it by the first parameter, 50 percent,
        // to 1.5 times.
        foreach (var (danger, factor) in ((int, float)[])[(2, 1f), (3, 1.5f)])
        {
            enemy.Danger = danger;
            game.Car.KillObj(enemy.Node);
            Assert.Equal(attack * factor, GameData.Tank.GetAtk());
        }

        game.Hurt(1);
        Assert.Equal(attack, GameData.Tank.GetAtk());
        Assert.Null(game.Car.Node.Find("Buff_JL"));
    }

    [Fact]
    public void A_hit_freezes_the_enemies_near_and_leaves_lightning_once_in_its_pause()
    {
        using var game = Peaceful();
        Arena.Wear(EquipSpecialAttrType.HurtFrozenEnemy, "4", "2");
        Arena.Wear(EquipSpecialAttrType.PlayerCarBeHitGenSDLC, "10");
        game.Car.RefreshWeaponByAllSkill();
        var (near, far) = (game.Spawn("Tank", 0f, 3.5f), game.Spawn("Tank", 0f, 15f));
        // Plenty of hit points keep the near tank alive through the lightning, so its frozen state
        // can be read.
        near.Node.Require<HpSystem>().SetFirstHp(10000);

        // Both hits land, since Hurt waits between them, yet only one bolt may appear.
        game.Hurt(1);
        game.Hurt(1);

        Assert.Equal((true, false), (near.IsFrozen, far.IsFrozen));
        Assert.Single(CarBench.Spawned("Bullet_SDLC_Player"));
    }

    [Fact]
    public void Strong_fire_reaches_a_fire_bullet_that_is_still_loading()
    {
        using var game = Peaceful();
        Arena.Wear(EquipSpecialAttrType.FireDebuffHurt, "30", "250");
        // The model is changed before Give, so the launcher loads the fire bullet.
        WeaponTemplate.Tem("1-1")!.bulletModel = "Bullet_fire_player";

        game.Give("1");

        var flame = game.Car.weaponController.GetCurrentWeapon()!.Missile!.GetInChildren<FlameBuff>(includeInactive: true)!;
        // The parameters are percentages: 30 becomes 0.3 and 250 becomes 2.5.
        Assert.Equal((0.3f, 2.5f), (flame.TriggerMaxHpDamageProp, flame.TriggerMaxHpDamageValue));
    }

    [Fact]
    public void The_head_start_raises_the_attack_for_its_time_only()
    {
        using var game = Peaceful();
        Arena.Wear(EquipSpecialAttrType.EnterLevelAtkUp, "50", "2");
        var attack = GameData.Tank.GetAtk();

        game.Car.CheckAtStartLevel();
        game.Run(1f);
        Assert.Equal((attack * 1.5f, true), (GameData.Tank.GetAtk(), game.Car.Node.Find("ad_up").Exists()));

        // This brings the total to 2.2 seconds, just past the 2 that the bonus lasts.
        game.Run(1.2f);
        Assert.Equal((attack, false), (GameData.Tank.GetAtk(), game.Car.Node.Find("ad_up").Exists()));
    }

    private static TestGame Peaceful()
    {
        var game = CarBench.Start();
        // The car's own shots would otherwise cost the enemies hit points and blur what the
        // equipment did.
        game.Car.DisableWeapon();
        return game;
    }
}
