/*
 * Shows the enemies standing in a grid and then fighting by family. EnemyRoster places models from
 * the enemy table and hides the car, while the other views go through Fight, which spawns the
 * named enemies before a disarmed car and runs for a time chosen to catch their attacks.
 * EnemyDeaths uses the same line-up and then kills it.
 */
namespace Treadfire.Dev;

/// <summary>The enemies: all of them on parade, and each family in the middle of its attacks.</summary>
internal static class EnemyViews
{
    [View]
    public static void EnemyRoster(Shot shot)
    {
        const int columns = 4;
        var game = shot.Use(TestGame.InArena(shot.Options));
        // Takes the rows up to elite danger that drop coins, which keeps bosses out, and adds the
        // Scarab by hand at the end.
        var roster = EnemyTemplate.Lis().Where(row => row.Danger <= AIBase.EliteDanger && row.dropCoinRatio > 0f)
            .Select(row => Content.Template(row.modelName)).Append(Content.Template("Scarab"));
        foreach (var (index, model) in roster.Index())
        {
            // Four to a row, centred on x 0: index 5 is column 1 of row 1, so x is -1.1 and z is
            // -1.7.
            var place = new Vector3((index % columns - 1.5f) * 2.2f, 0f, index / columns * 2.3f - 4f);
            EnemyLoader.Place(model, place, Quaternion.FromEuler(0f, 155f, 0f));
        }

        // The bar is hidden first, as it is a separate piece of UI and switching the car off need
        // not take it along.
        game.Car.Node.Require<HpSystem>().HideHpBar();
        game.Car.Node.Active = false;
        game.Run(2f);
    }

    [View]
    public static void EnemyInfantry(Shot shot) =>
        Fight(shot, 1.2f, "Sniper", "Rifleman", "Sentry", "Grenadier", "ShieldTrooper", "Rocketeer", "Brawler", "Commander");

    [View]
    public static void EnemyArmour(Shot shot) =>
        Fight(shot, 1.5f, "Tank", "Rammer", "Buggy", "MissileTruck", "FlameTank", "Carrier");

    [View]
    public static void EnemyEmplacements(Shot shot) =>
        Fight(shot, 1.6f, "GunNest", "MortarPit", "LaserPylon", "CannonTower", "Monolith");

    [View]
    public static void EnemyElites(Shot shot) => Fight(shot, 1f, "EliteTank", "EliteBrawler", "EliteGunner");

    [View]
    public static void EnemyDeaths(Shot shot)
    {
        var game = Fight(
            shot, 0.1f, "Rifleman", "Tank", "Brawler", "Hound", "GunNest", "LaserPylon", "Monolith", "Buggy", "Sniper");
        // Walks a copy of the list, because a death may take the enemy out of the map's own.
        foreach (var enemy in game.Map.AIs.ToList())
            enemy.Dead(game.Car.Node, DamageType.Bullet);
        game.Run(0.7f);
    }

    /// <summary>Stands enemies in two arcs before a car that does not shoot back.</summary>
    private static TestGame Fight(Shot shot, float seconds, params string[] ids)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        game.Disarm();
        // Spreads the ids from x -3.5 to 3.5, alternating between z 4 and 6.5; three ids stand at
        // -3.5, 0 and 3.5. At least two are needed, as a single one gives 0 divided by 0 and no
        // valid place.
        foreach (var (index, id) in ids.Index())
            game.Spawn(id, (index / (ids.Length - 1f) - 0.5f) * 7f, index % 2 == 0 ? 4f : 6.5f);
        game.Run(seconds);
        return game;
    }
}
