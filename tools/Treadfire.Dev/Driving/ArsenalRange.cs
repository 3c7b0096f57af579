namespace Treadfire.Dev;

/// <summary>
/// A shooting range for the car's weapons: standard targets in front of the starting car, which take hits for ever and keep
/// count of them. Between two weapons the car is set back to its bare gun, and the range is cleared.
/// </summary>
public sealed class ArsenalRange : IDisposable
{
    /// <summary>The car's gun while another slot is tried; the gun is then switched off.</summary>
    public const string BareGun = "1001-1";

    /// <summary>A soldier's size and mass, with no defence and hit points that never run out.</summary>
    private const string TargetTemplate = """
        tag: Enemy
        position: [0, 0.3, 0]
        CapsuleCollider: {radius: 0.3, length: 1.1, center: [0, 0.25, 0]}
        EntitySize: {size: 0.3}
        HpSystem: {maxHp: 100000000}
        AIBase: {danger: 1, mass: 40, aiType: Human}
        children:
          HUDPoint: {position: [0, 1.2, 0]}
          DizzEffectPos: {position: [0, 0.9, 0]}
        """;

    /// <summary>
    /// Where the targets stand: one straight ahead, two close by for what hurts several, one far off where a long shot ends, and
    /// one in the path of orbiting guards.
    /// </summary>
    private static readonly Vector3[] places =
        [new(0f, 0f, 3.4f), new(1.2f, 0f, 3.6f), new(-1.2f, 0f, 4.8f), new(0.4f, 0f, 9f), new(1.6f, 0f, 0f)];

    public static int AllPlaces => places.Length;

    /// <summary>The place within reach of orbiting guards.</summary>
    public static int BesideCar => places.Length - 1;

    private readonly List<RangeTarget> targets = [];

    public ArsenalRange()
    {
        Game = TestGame.InArena(("templates/RangeTarget.yaml", TargetTemplate));
        Game.State.playerSkillDict.Clear();
        Game.State.temp_BuffDataDict.Clear();
        Reset();
    }

    public TestGame Game { get; }

    public PlayerVehicle Car => Game.Car;

    public IReadOnlyList<RangeTarget> Targets => targets;

    /// <summary>Every skill whose effect is a weapon or an ally, with each of its levels.</summary>
    public static IEnumerable<(SkillTemplate Skill, int Level)> WeaponSkills() =>
        SkillTemplate.Lis()
            .Where(skill => (SkillType)skill.skillType is SkillType.Normal or SkillType.Special or SkillType.WingMan || IsGuard(skill))
            .SelectMany(skill => Enumerable.Range(1, skill.maxLevel).Select(level => (skill, level)));

    public static bool IsGuard(SkillTemplate skill) =>
        BuffTemplate.Tem($"{skill.key}-1") is { type: (int)BuffType.Guard };

    /// <summary>So many targets, in the first places. Those of an earlier try are gone.</summary>
    public void PlaceTargets(int count) => PlaceTargetsAt(Enumerable.Range(0, count));

    /// <summary>Targets in the places of these numbers. Those of an earlier try are gone.</summary>
    public void PlaceTargetsAt(IEnumerable<int> which)
    {
        RemoveTargets();
        foreach (var place in which.Select(index => places[index]))
        {
            var node = Content.Template("RangeTarget").Copy(place + Vector3.Up * 0.3f, Quaternion.Facing(-Vector3.UnitZ));
            targets.Add(node.Add<RangeTarget>());
        }

        Game.Step();
        foreach (var target in targets)
            target.Node.Require<AIBase>().EnableAI();
        ArmsSystem.Finder!.FindTargetTag(Tags.Enemy);
        Game.Step();
        ForgetHits();
    }

    /// <summary>Gives the car one skill, at one level, in place of all others but the bare gun.</summary>
    public void Equip(SkillTemplate skill, int level)
    {
        Reset();
        var slot = (SkillType)skill.skillType;
        if (slot != SkillType.Normal)
            Car.weaponController.GetCurrentWeapon()?.StopWeapon();
        Car.EquipSkill(skill, level);
        Game.Step(3);
    }

    /// <summary>Steps until a target has taken a hit that <paramref name="counts"/>, for at most so many seconds.</summary>
    public bool RunUntilHit(float limit, Func<DamagePack, bool>? counts = null)
    {
        for (var waited = 0f; waited < limit; waited += HeadlessHost.FrameSeconds)
        {
            if (targets.Exists(target => target.Hits.Exists(hit => counts?.Invoke(hit) ?? true)))
                return true;
            Game.Step();
        }

        return false;
    }

    /// <summary>Steps until the pool has taken back a copy of the model, which the next shot will reuse.</summary>
    public bool RunUntilReturned(string model, float limit)
    {
        for (var waited = 0f; waited < limit; waited += HeadlessHost.FrameSeconds)
        {
            if (DynamicItemRoot.GetInstance()!.Node.Children.Any(node => !node.Active && node.Name == model && node.Get<ObjectPool>() is not null))
                return true;
            Game.Step();
        }

        return false;
    }

    /// <summary>The hit points that the targets have lost, as a multiple of the car's attack.</summary>
    public float DamageInAttacks() => targets.Sum(target => target.HpLost) / GameData.Tank.GetAtk();

    public void ForgetHits() => targets.ForEach(target => target.Forget());

    /// <summary>What is still in play under the item root: spawned objects, drones, guards.</summary>
    public List<Node> LeftInPlay() =>
        [.. DynamicItemRoot.GetInstance()!.Node.Children.Where(node => node.Active && node.Get<RangeTarget>() is null)];

    /// <summary>The bare car: its gun, no special weapon, no ally and no buff.</summary>
    public void Reset() => Strip(Game.State, Car);

    /// <summary>Sets a car of a battle back to its bare gun.</summary>
    public static void Strip(GameManager state, PlayerVehicle car)
    {
        state.playerSkillDict[SkillType.Normal] = BareGun;
        foreach (var slot in (SkillType[])[SkillType.Special, SkillType.WingMan, SkillType.Buff])
            state.playerSkillDict[slot] = "";
        state.temp_BuffDataDict.Clear();

        // A gun keeps its row of parallel bullets until a row sets another, and the bare gun's row sets none.
        car.weaponController.WeaponLists[0].BulletDNum = 1;
        car.RefreshSkill(SkillType.Normal, BareGun);
        car.RefreshSkill(SkillType.Special, "");
        car.RefreshSkill(SkillType.WingMan, "");
        car.Node.Get<CircleGuard>()?.ClearGuard();
        car.EnableCar();
    }

    /// <summary>Silences the gun, so that only the weapon under trial hurts.</summary>
    public void SilenceGun() => Car.weaponController.GetCurrentWeapon()?.StopWeapon();

    public void RemoveTargets()
    {
        foreach (var target in targets)
            target.Node.Destroy();
        targets.Clear();
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>A target of the range: it keeps the hits that it takes, and what they cost it.</summary>
public sealed class RangeTarget : Component
{
    private int hpAtForget;
    private (int All, int Held) frames;

    public List<DamagePack> Hits { get; } = [];

    /// <summary>The kinds of status effect that it has carried since it last forgot.</summary>
    public HashSet<Type> Effects { get; } = [];

    public int HpLost => hpAtForget - Node.Require<HpSystem>().curHp;

    /// <summary>The share of the frames since it last forgot in which it was frozen or stunned.</summary>
    public float HeldShare => frames.All == 0 ? 0f : (float)frames.Held / frames.All;

    public void ApplyDamage(DamagePack pack) => Hits.Add(pack);

    public void HitShield(DamagePack pack) => Hits.Add(pack);

    public void Forget()
    {
        Hits.Clear();
        Effects.Clear();
        frames = default;
        hpAtForget = Node.Require<HpSystem>().curHp;
    }

    protected override void OnFrame()
    {
        var ai = Node.Get<AIBase>();
        frames = (frames.All + 1, frames.Held + (ai is { IsFrozen: true } or { IsDizz: true } ? 1 : 0));
        foreach (var buff in Node.Get<BuffManager>()?.buffs ?? [])
            Effects.Add(buff.GetType());
    }
}
