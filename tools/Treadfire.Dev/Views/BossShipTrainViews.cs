/*
 * Brings the ship and the train to chosen moments of their fights. The views disarm the car, start
 * the fight, drive up the arena and then look the boss up among the map's AIs, where Single throws
 * unless exactly one is present. From there they mostly wait on the boss's own state, with a limit
 * on each wait, so the picture follows the fight and not a fixed clock.
 */
namespace Treadfire.Dev;

/// <summary>The ship and the train at their fights, in the arenas of their chapters.</summary>
internal static class BossShipTrainViews
{
    [View]
    public static void BossShip(Shot shot)
    {
        var game = shot.Use(BossArenas.AtSea(shot.Options));
        game.Disarm();
        // The car starts with 3200 HP because it stays under fire through two waits of up to 15
        // and 10 seconds.
        game.Car.Node.Require<HpSystem>().SetFirstHp(3200);
        game.StartFight();
        game.DriveTo(new(0f, 0f, 14f));
        var ship = game.Map.AIs.OfType<EnemyShipAI>().Single();
        // The ship comes in from negative X, so this waits until it is nearly at the middle; the
        // next wait needs a battery in action.
        game.RunUntil(() => ship.Node.Position.X > -1.5f, limit: 15f);
        game.RunUntil(() => ship.ActiveBatteries.Count > 0, limit: 10f);
        game.Run(1.2f);
    }

    [View]
    public static void BossShipArrives(Shot shot)
    {
        var game = shot.Use(BossArenas.AtSea(shot.Options));
        game.Disarm();
        game.StartFight();
        game.DriveTo(new(0f, 0f, 14f));
        var ship = game.Map.AIs.OfType<EnemyShipAI>().Single();
        // Stops at -6, far earlier than the -1.5 of BossShip, to catch the ship while still on its
        // way in.
        game.RunUntil(() => ship.Node.Position.X > -6f, limit: 15f);
    }

    [View]
    public static void BossShipBurning(Shot shot)
    {
        var game = shot.Use(BossArenas.AtSea(shot.Options));
        game.Disarm();
        game.StartFight();
        game.DriveTo(new(0f, 0f, 13f));
        var ship = game.Map.AIs.OfType<EnemyShipAI>().Single();
        game.RunUntil(() => ship.Node.Position.X > -2.5f, limit: 15f);
        // Waiting and active batteries are joined and copied first, so indices 0 and 1 keep
        // pointing at two different batteries even if the first death changes the ship's lists.
        var batteries = ship.WaitingBatteries.Concat(ship.ActiveBatteries).ToList();
        batteries[0].Dead(game.Car.Node, DamageType.Bullet);
        batteries[1].Dead(game.Car.Node, DamageType.Bullet);
        game.Run(1.5f);
    }

    [View]
    public static void BossTrain(Shot shot)
    {
        var game = shot.Use(BossArenas.AtRailhead(shot.Options));
        game.Disarm();
        game.Car.Node.Require<HpSystem>().SetFirstHp(3200);
        game.StartFight();
        game.DriveTo(new(0f, 0f, 12.5f));
        var train = game.Map.AIs.OfType<EnemyTrainBossAI>().Single();
        // The pattern is false while OpenWagon is null as well as while the wagon is in another
        // state, so no separate null check is needed.
        game.RunUntil(() => train.OpenWagon is { curWagonState: WagonState.Open }, limit: 10f);
        game.Run(1.5f);
    }

    [View]
    public static void BossTrainBreaking(Shot shot)
    {
        var game = shot.Use(BossArenas.AtRailhead(shot.Options));
        game.Disarm();
        game.StartFight();
        game.DriveTo(new(0f, 0f, 12.5f));
        game.Run(2f);
        var train = game.Map.AIs.OfType<EnemyTrainBossAI>().Single();
        train.Wagons[1].Dead(game.Car.Node, DamageType.Bullet);
        game.Run(0.6f);
    }
}
