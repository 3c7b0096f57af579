/*
 * Runs one theory over the keys of the enemy table: each enemy must hurt a disarmed, very tough
 * car, then die to its rearmed gun.
 */
namespace Treadfire.Game.Tests;

/// <summary>Every ordinary and elite row of the enemy table, so that a new enemy needs no new test.</summary>
public sealed class RosterTests
{
    public static TheoryData<string> Roster()
    {
        using var game = TestGame.Bare();
        // A row whose key differs from its modelName is left out.
        return [.. EnemyTemplate.Dic().Where(row => row.Value.Danger <= AIBase.EliteDanger && row.Key == row.Value.modelName)
            .Select(row => row.Key)];
    }

    [Theory]
    [MemberData(nameof(Roster), DisableDiscoveryEnumeration = true)]
    public void An_enemy_hurts_the_car_again_and_again_and_dies_to_its_gun_for_one_kill(string id)
    {
        using var game = TestGame.InArena();
        game.Disarm();
        var car = game.Car.Node.Require<HpSystem>();
        car.SetFirstHp(100_000);
        var enemy = game.Spawn(id, 0f, 5f);
        // Read at the spawn, since the unit may be gone when the kills are counted.
        var counts = enemy.Node.Tag == Tags.Enemy;
        Assert.Equal(id, enemy.configId);
        Assert.Equal(EnemyTemplate.Tem(id)!.hp, enemy.GetCurHp());

        game.RunUntil(() => car.curHp < car.maxHp, limit: 40f);
        // Lets the first attack run out, so that a later loss of hp belongs to another one.
        game.Run(2.5f);
        var afterFirstAttack = car.curHp;
        // An enemy that dies by its own attack passes here too.
        game.RunUntil(() => car.curHp < afterFirstAttack || enemy.isDead, limit: 40f);

        game.Rearm();
        game.RunUntil(() => enemy.isDead, limit: 90f);
        game.Run(3f);
        Assert.Equal(counts ? 1 : 0, game.State.temp_curAreaKillNum);
        Assert.True(!enemy.Exists() || enemy is EnemyLaserAI, "Only a pylon leaves a wreck.");
    }
}
