namespace Treadfire.Dev;

/// <summary>
/// A real battle in a shipped level, crowded: enemies of the shipped templates around the car, and enemy bullets sprayed
/// from them, both kept up to their numbers. The car stands, fires as it does in play, and cannot die.
/// </summary>
internal sealed class Battlefield : IDisposable
{
    private const int Chapter = 3;
    private const float NearestEnemy = 4f, FarthestEnemy = 14f;
    private const float Muzzle = 0.45f;

    /// <summary>Elites come along; bosses, above them, have fights of their own.</summary>
    private const int MostDanger = 3;

    // Those that only a master or a boss block brings along.
    private static readonly string[] NotAlone = ["Recruit", "Driller", "Drone"];
    private static readonly string[] Targets = [Tags.Player], Friends = [Tags.Enemy];

    private readonly List<AIBase> enemies = [];
    private readonly List<ObjectPool> bullets = [];
    private readonly EnemyTemplate[] kinds;
    private readonly Node bullet;

    private int spawned, fired;

    private Battlefield(TestGame game)
    {
        Game = game;
        kinds = [.. EnemyTemplate.Lis().Where(row => row.Danger <= MostDanger && !NotAlone.Contains(row.modelName))];
        bullet = Content.Template("EnemyBullet");
        game.Car.Node.Require<HpSystem>().SetFirstHp(int.MaxValue / 4);
    }

    public TestGame Game { get; }

    public int Enemies { get; set; }

    public int Bullets { get; set; }

    /// <summary>A chapter's battle with its first skill picked, and no crowd yet.</summary>
    public static Battlefield Start(HeadlessOptions? options = null) => new(TestGame.InBattle(Chapter, options));

    /// <summary>Brings the crowd up to its numbers, answers a skill choice, and lets the car live. Not part of a frame.</summary>
    public void KeepUp()
    {
        if (Game.IsOpen<ChooseSkillUI>())
            Game.PickSkill();
        var car = Game.Car;
        car.Node.Require<HpSystem>().curHp = int.MaxValue / 4;

        enemies.RemoveAll(enemy => !enemy.Exists() || enemy.isDead);
        while (enemies.Count < Enemies)
            enemies.Add(Place(car.Node.Position));

        bullets.RemoveAll(each => !each.Active || !each.Exists());
        while (bullets.Count < Bullets && enemies.Count > 0)
            bullets.Add(Fire(enemies[fired++ % enemies.Count]));
    }

    /// <summary>Keeps up the crowd for a while, so that pools and lists reach their working size.</summary>
    public void Settle(float seconds)
    {
        for (var frame = 0; frame * HeadlessHost.FrameSeconds < seconds; frame++)
        {
            KeepUp();
            Game.Step();
        }
    }

    public void Dispose() => Game.Dispose();

    private AIBase Place(Vector3 car)
    {
        var row = kinds[spawned++ % kinds.Length];
        var angle = Rng.Range(0f, 360f);
        var place = car + Quaternion.FromEuler(new(0f, angle, 0f)) * Vector3.Forward * Rng.Range(NearestEnemy, FarthestEnemy);
        var enemy = EnemyLoader.Place(Content.Template(row.modelName), place with { Y = 0f }, Quaternion.Facing(car - place));
        Game.Map.AddNewAI(enemy);
        EnemyLoader.WakeSoon(enemy);
        return enemy;
    }

    private ObjectPool Fire(AIBase enemy)
    {
        var direction = Quaternion.FromEuler(new(0f, Rng.Range(0f, 360f), 0f)) * Vector3.Forward;
        var shot = ArmsSystem.Spawn(bullet, enemy.Node.Position + Vector3.Up * Muzzle, Quaternion.Facing(direction));
        shot.Require<DamageBase>().Arm(enemy.Node, enemy.Node, ControlType.None, Targets, Friends);
        if (shot.Get<WeaponBase>() is { } mover)
            (mover.Owner, mover.TargetTag, mover.IgnoreTag) = (enemy.Node, Targets, Friends);
        return shot.Require<ObjectPool>();
    }
}
