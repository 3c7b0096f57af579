/*
 * Stages weapons, enemy patterns and status effects on a strip of lawn for still pictures. Most
 * views only list lanes; Range passes them to RangeWith, which builds the Field, places a shooter
 * and a target for each lane, and schedules Open so that every weapon reaches its chosen age when
 * the run ends. StatusEffects skips the lanes and lays out its own grid on the same field. Both
 * routes create their figures with Unit, after Field has copied the ground, camera and managers
 * into the game.
 */
namespace Treadfire.Dev;

/// <summary>The base weapons on a shooting range, a lane each, and the marks that they leave.</summary>
internal static class WeaponViews
{
    /// <summary>Seconds from the start to the picture.</summary>
    private const float Shutter = 3f;

    /// <summary>
    /// Height of a unit's node above the ground. Unit lowers the model by the same amount, so its
    /// look sits at y = 0; changing one without the other would sink or float it.
    /// </summary>
    private const float Pivot = 0.3f;

    [View]
    public static void WeaponsShells(Shot shot) => Range(shot,
        new("PlayerLauncher", 0.5f), new("PlayerMissileLauncher", 0.35f), new("PlayerGrenadeLauncher", 0.5f),
        new("PlayerMortarLauncher", 0.4f), new("PlayerMissileLauncher", 0.55f, "Bullet_volley_player"));

    /// <summary>
    /// The five lanes share launcher and age, so the bullet template is the only difference between
    /// them.
    /// </summary>
    [View]
    public static void WeaponsElements(Shot shot) => Range(shot, [..
        new[] { "fire", "poison", "ice", "marker", "lightning" }
            .Select(kind => new Lane("PlayerLauncher", 0.78f, $"Bullet_{kind}_player"))]);

    [View]
    public static void WeaponsBeams(Shot shot) => Range(shot,
        new("PlayerBeamLauncher", 0.8f), new("PlayerBeamLauncher", 0.8f, "Bullet_flame_player", Distance: 3.8f),
        new("PlayerMissileLauncher", 0.5f, "Bullet_laser_player"), new("PlayerMissileLauncher", 0.4f, "Bullet_absorb_player"),
        new("PlayerMissileLauncher", 0.14f, "Bullet_shrapnel_player"));

    [View]
    public static void WeaponsFields(Shot shot) => Range(shot,
        new("PlayerMissileLauncher", 0.75f, "Bullet_diffusion_player"),
        new("PlayerMissileLauncher", 1.3f, "Bullet_gravity_player"),
        new("PlayerMissileLauncher", 0.7f, "Bullet_railgun_player"), new("PlayerMissileLauncher", 0.6f, "Bullet_SDLC_Player"),
        new("PlayerMissileLauncher", 0.2f, "Bullet_SDXX_Player"));

    [View]
    public static void EnemyShells(Shot shot) => Range(shot,
        new("EnemyLauncher", 0.5f), new("EnemyLauncher", 0.5f, "EnemyShell"), new("EnemyMissileLauncher", 1.1f),
        new("EnemyGrenadeLauncher", 0.8f), new("EnemyMortarLauncher", 0.8f));

    /// <summary>
    /// Repeating a launcher with two ages shows two moments of one attack: the beam aged 0.6 starts
    /// at 2.4 s, the one aged 1.5 at 1.5 s.
    /// </summary>
    [View]
    public static void EnemyBeams(Shot shot) => Range(shot,
        new("EnemyBeamLauncher", 0.6f), new("EnemyBeamLauncher", 1.5f), new("EnemyFlameLauncher", 0.8f, Distance: 3.8f),
        new("EnemyDashLauncher", 0.6f, Distance: 4.5f), new("EnemyDashLauncher", 1.22f, Distance: 4.5f));

    [View]
    public static void EnemyPatterns(Shot shot) => Range(shot,
        new("EnemyPatternLauncher", 0.5f), new("EnemyPatternLauncher", 0.9f, "SpiralArms"),
        new("EnemyPatternLauncher", 1.2f, "WheelPattern"));

    /// <summary>Every status effect on a soldier, then the shields and the bombs.</summary>
    [View]
    public static void StatusEffects(Shot shot)
    {
        var game = Field(shot);
        string[] kinds = ["Burn", "Poison", "Freeze", "Stun", "Slow", "Marker", "Sunder", "Jam", "Expose"];
        foreach (var (index, kind) in kinds.Index())
        {
            // Fills a grid of three columns, 2.4 apart, and rows 2.8 apart going towards negative
            // z. Index 4, Slow, gets column 1 and row 1: x = 0, z = 5.7.
            var soldier = Unit("soldier", Tags.Enemy, new(index % 3 * 2.4f - 2.4f, Pivot, 8.5f - index / 3 * 2.8f), 180f);
            // Adds the same buff three times; GetOrAdd keeps all three on one BuffManager.
            for (var hit = 0; hit < 3; hit++)
                soldier.GetOrAdd<BuffManager>().AddBuff(Content.Template($"Status{kind}").Require<BaseBuff>());
        }

        Content.Template("hudun").Copy(Unit("car1", Tags.Player, new(-2.4f, Pivot, 0f), 0f));
        Content.Template("HuDun_1").Copy(Unit("car1", Tags.Player, new(0f, Pivot, 0f), 0f));
        Content.Template("ShieldBubble").Copy(Unit("soldier", Tags.Enemy, new(2.4f, Pivot, 0f), 180f).Add<Shield>().Node);
        // Parented to the soldier, so the offset is in its local space and turns with its 180
        // degree yaw.
        Content.Template("HandShield").Copy(Unit("soldier", Tags.Enemy, new(2.4f, Pivot, -3f), 180f))
            .LocalPosition = new(0f, 0.1f, 0.35f);
        Content.Template("Mine").Copy(new(0.3f, 0f, -3f), Quaternion.Identity);
        Content.Template("AirStrike").Copy(new(-2f, 0f, -3f), Quaternion.Identity);
        game.Run(1.27f);
    }

    /// <summary>
    /// Supplies the range template and lawn model as inline documents, then copies the template by
    /// name, so that name must match the path given here. The floor box is 1 high and centred at
    /// -0.5, which puts its top at y = 0. The three roads share one path through a YAML anchor and
    /// rise from 0.008 to 0.016 as they narrow, so the sand lies over the dirt.
    /// </summary>
    private static TestGame Field(Shot shot)
    {
        var game = shot.Use(TestGame.Bare(shot.Options,
            ("templates/Range.yaml", """
                model: lawn
                children:
                  Floor: {layer: Ground, BoxCollider: {size: [40, 1, 60], center: [0, -0.5, 0]}}
                  Camera: {position: [0, 20.1, -11], rotation: [55, 0, 0], Camera: {fieldOfView: 34}}
                  DynamicItemRoot: {DynamicItemRoot: {}, ObjectPoolManager: {}, FinderPool: {}, ArmsSystemManager: {}}
                """),
            ("models/lawn.yaml", """
                shapes:
                  - {ground: [60, 80], at: [0, -0.01, 0], color: grass*0.9, tone: lime*0.94, vary: 0.008}
                  - {patch: [3, 2.2], at: [[-2, 0.004, -4], [2.6, 0.004, 0], [-1, 0.004, 6], [3, 0.004, 10]], color: grass*0.88}
                  - road: &lane [[0.3, -10], [0.1, -3], [-0.3, 3], [0, 9], [0.4, 16], [0.2, 24]]
                    width: 2.6
                    fray: 0.25
                    at: [0, 0.008, 0]
                    color: lime*0.96
                    tone: grass*1.08
                  - {road: *lane, width: 2.1, fray: 0.14, at: [0, 0.012, 0], color: dirt}
                  - {road: *lane, width: 1.9, fray: 0.14, at: [0, 0.016, 0], color: sand*0.95, tone: sand*1.03}
                  - {model: pebble, at: [0, 0.016, 3], scatter: 24, area: [1.8, 22], sizes: [0.6, 1.2]}
                  - {model: tuft, at: [[-2.6, 0, 3], [2.8, 0, 3]], scatter: 40, area: [2.6, 22]}
                  - {model: flower, at: [[-3.8, 0, -4], [3.9, 0, 1.5], [-3.6, 0, 8.5]], scatter: 5, area: 1}
                  - {model: cliff, at: [[-5.4, 0, -8], [5.5, 0, -8.5]], repeat: 17, step: [0, 0, 1.6], scatter: 1, area: [0.5, 0.3], sizes: [0.85, 1.1]}
                  - {model: cliff, at: [[-6.8, 0, -7], [6.9, 0, -7]], repeat: 13, step: [0, 0, 2], scatter: 1, area: 0.4, sizes: [1.15, 1.3]}
                  - {model: pine, at: [[-5.1, 1, -6], [5.2, 1, -5]], repeat: 9, step: [0, 0, 2.8], scatter: 1, area: 0.4, sizes: [0.75, 1]}
                  - {model: oak, at: [[-5.2, 1, -7.2], [5.3, 1, -6.4]], repeat: 9, step: [0, 0, 2.8], scatter: 1, area: 0.4, sizes: [0.75, 0.95]}
                  - {model: bush, at: [[-4.4, 0, -5], [4.5, 0, -4]], repeat: 7, step: [0, 0, 3.3], scatter: 1, area: [0.2, 0.8]}
                  - {model: rock, at: [[-4.3, 0, -3.4], [4.4, 0, -5.6]], repeat: 6, step: [0, 0, 4.1], scatter: 1, area: [0.2, 0.8], sizes: [0.5, 0.9]}
                """)));
        Content.Template("Range").Copy();
        game.Step();
        return game;
    }

    internal static void Range(Shot shot, params Lane[] lanes) => RangeWith(shot, _ => { }, lanes);

    /// <summary>
    /// Runs prepare once the field exists but before any unit does, so a caller can change the game
    /// without finding shooters or targets there yet.
    /// </summary>
    internal static void RangeWith(Shot shot, Action<TestGame> prepare, params Lane[] lanes)
    {
        var game = Field(shot);
        prepare(game);
        foreach (var (index, lane) in lanes.Index())
        {
            // Splits the stretch from z = 13 down to -4.5 evenly and centres each lane in its
            // share. Five lanes are 3.5 apart, from 11.25 to -2.75.
            var z = 13f - (index + 0.5f) * 17.5f / lanes.Length;
            // The launcher's name picks the sides: the prefix "Enemy" gives a tank firing at a
            // car, and anything else a car firing at a soldier.
            var isEnemy = lane.Launcher.StartsWith("Enemy", StringComparison.Ordinal);
            // The shooter stays at x = -2.7 and the target stands Distance further along x, so the
            // default 5 puts it at 2.3.
            var shooter = Unit(isEnemy ? "tank" : "car1", isEnemy ? Tags.Enemy : Tags.Player, new(-2.7f, Pivot, z), 90f);
            var target =
                Unit(isEnemy ? "car1" : "soldier", isEnemy ? Tags.Player : Tags.Enemy, new(lane.Distance - 2.7f, Pivot, z), -90f);
            // Age counts back from the picture: 0.5 opens fire at 2.5 s. It should lie between 0
            // and Shutter to fit within the run. Each callback captures its own lane and units.
            Tweens.Delay(Shutter - lane.Age, () => Open(lane, shooter, target));
        }

        game.Run(Shutter);
    }

    /// <summary>
    /// Mounts the launcher on the shooter and takes the tags from the two units, so it works for
    /// either side. Without a bullet name the template's own missile stays. Firing is switched on
    /// last, once missile, owner and tags are in place.
    /// </summary>
    private static void Open(Lane lane, Node shooter, Node target)
    {
        var launcher = Content.Template(lane.Launcher).Copy(shooter).Require<WeaponLauncher>();
        launcher.Node.LocalPosition = Vector3.Up * 0.25f;
        launcher.Missile = lane.Bullet is null ? launcher.Missile : Content.Template(lane.Bullet);
        (launcher.Owner, launcher.TargetTag, launcher.IgnoreTag) = (shooter, [target.Tag], [shooter.Tag]);
        launcher.OnActive = launcher.AimAutoFire = true;
    }

    /// <summary>
    /// Builds a figure from a bare node: model, two named anchor points, collider and health, plus
    /// AI for enemies only.
    /// </summary>
    private static Node Unit(string model, string tag, Vector3 position, float yaw)
    {
        var unit = new Node(model) { Tag = tag, Position = position, Euler = Vector3.Up * yaw };
        Content.Load<Model>(model).Spawn("Look", unit).LocalPosition = Vector3.Down * Pivot;
        _ = new Node("HUDPoint", unit) { LocalPosition = Vector3.Up * 0.8f };
        _ = new Node("DizzEffectPos", unit) { LocalPosition = Vector3.Up * 0.5f };
        unit.Add<SphereCollider>();
        unit.Add<HpSystem>(hp => hp.maxHp = 100_000);
        if (tag == Tags.Enemy)
            unit.Add<AIBase>();
        // Set again after the components are added, so the unit ends with the requested tag even
        // if one of them changed it.
        unit.Tag = tag;
        return unit;
    }

    /// <summary>A launcher that opens fire <paramref name="Age"/> seconds before the picture.</summary>
    internal sealed record Lane(string Launcher, float Age, string? Bullet = null, float Distance = 5f);
}
