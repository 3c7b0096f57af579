namespace Treadfire.Game.Tests;

/// <summary>Words for tests of the car, and a battle with skill rows of its own.</summary>
internal static class CarBench
{
    /// <summary>
    /// Guns 1 and 2, modifier 11, specials 21 and 22, buffs 31 (hit points), 32 (heal), 33 (shield), wing men 41 to 43.
    /// </summary>
    public static TestGame Start()
    {
        var game = TestGame.InArena();
        string[] skills =
            [Skill(1, 0, 1), Skill(2, 0, 1), Skill(11, 0), Skill(21, 1, 1), Skill(22, 1, 1), Skill(31, 3), Skill(32, 3),
            Skill(33, 3), Skill(41, 2, 1), Skill(42, 2, 1), Skill(43, 2, 1)];
        Add<SkillTemplate>(skills);
        Add<WeaponTemplate>(Weapon("1-1", "", "Bullet_normal_player"), Weapon("21-1", "launcher_grenade", "PlayerGrenade"),
            Weapon("22-1", "launcher_track", "PlayerMissile"), Weapon("wing", "", "Bullet_normal_player"));
        Add<BuffTemplate>("31-1|5|0.5|", "32-1|6|0.25|", "33-1|13|2,1|");
        Add<WingManTemplate>("41-1|liaoji_gun|wing|0.25", "42-1|liaoji_gun|wing|0.75", "43-1|liaoji_gun|wing|5");
        game.State.playerSkillDict = new() { [SkillType.Normal] = "1-1" };
        game.State.temp_BuffDataDict.Clear();
        game.Car.RefreshSkill(SkillType.Special, "");
        game.Car.EnableCar();
        return game;
    }

    /// <summary>Hits the car for so many hit points.</summary>
    public static void Hit(this TestGame game, int damage, ControlType by = ControlType.EnvChallengeDamage) =>
        new DamagePack { controlType = by, DamageRatio = damage }.SendTo(game.Car.Node);

    /// <summary>Hits the car, and waits until it can be hit again.</summary>
    public static void Hurt(this TestGame game, int damage)
    {
        game.Hit(damage);
        game.Run(LocalDataManager.GetGlobalFloat("PlayerHurtProtectTime") + 0.1f);
    }

    /// <summary>Something that the car shoots at, and that keeps its hits.</summary>
    public static Dummy Target(float x, float z) =>
        Arena.Template("{tag: Enemy, SphereCollider: {radius: 0.6}, HpSystem: {}}")
            .Copy(new(x, 0.3f, z), Quaternion.Identity)
            .Add<Dummy>();

    /// <summary>Puts a new car in place of the present one, as a resumed battle would.</summary>
    public static void ReplaceCar(this TestGame game)
    {
        game.Car.Node.DestroyNow();
        game.State.playerCar = Content.Template("PlayerCar").Copy().Require<PlayerVehicle>();
        game.Step();
    }

    public static List<Node> Spawned(string name) =>
        [.. DynamicItemRoot.GetInstance()!.Node.Children.Where(node => node.Active && node.Name == name)];

    private static string Skill(int id, int slot, int replaces = 0) => $"{id}|{slot}|1|1|0|0|0|{replaces}|1|4||0|0||1||";

    private static string Weapon(string key, string launcher, string bullet) =>
        $"{key}|{launcher}|{bullet}|1|1|False|null|0|0|0|0|0|0|99|0|0|0.5|1|0|8|0|";

    private static void Add<T>(params string[] rows) where T : TableRow<T>, new() =>
        TableRow<T>.SetSerializeCsv(string.Join("\n%-%", rows.Select(row => row.Replace("|", "%^%") + "%^%")));
}
