/*
 * Runs weapons on an ArsenalRange and collects faults as text, so that one bad weapon doesn't hide
 * the rest. Two tests prepare a weapon, from the skill tables or from worn equipment, and pass it
 * to Try with a filter for the hits that count, the effects expected and the pooled bullet model.
 * Try waits for a hit, for a bullet to go back to its pool and for another hit, then empties the
 * range. The idol test stands apart: it uses its own game and reads the boss's bullet pattern as
 * its hit points fall.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

/// <summary>Every weapon that the player can have, shipped as it is, on a range of standard targets.</summary>
public sealed class ArsenalTests
{
    /// <summary>
    /// Seconds of game time for each of three waits in Try: the first hit, the return to the pool
    /// and the second hit.
    /// </summary>
    private const float ShotLimit = 14f;
    /// <summary>
    /// The longest that Try waits for the range to empty; the loop ends sooner once nothing is
    /// left.
    /// </summary>
    private const float SettleLimit = 16f;

    [Fact]
    public void Every_weapon_skill_at_every_level_hurts_at_once_and_after_reuse_and_leaves_nothing_behind()
    {
        // One range serves all the skills, so each pass has to place its targets again after Try
        // has removed them.
        using var range = new ArsenalRange();
        var faults = new List<string>();
        foreach (var (skill, level) in ArsenalRange.WeaponSkills())
        {
            range.PlaceTargets(ArsenalRange.AllPlaces);
            range.Equip(skill, level);
            // Effects are read from the targets whatever caused them, so a firing gun could lend
            // its own to the weapon under test.
            if ((SkillType)skill.skillType != SkillType.Normal)
                range.SilenceGun();

            Try(range, $"{skill.key}-{level}", Counts(skill), EffectsOf(skill, level), faults, Pooled(BulletOf(skill, level)));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// After the attribute and its two parameters come a special skill to equip (empty for none),
    /// whether the car must be hit to set the weapon off, the name of the bullet that has to land,
    /// and whether targets stand only beside the car.
    /// </summary>
    [Theory]
    [InlineData(EquipSpecialAttrType.NormalAttackArmorPiercingBullet, "1", "30", "", false, "Bullet_armorpiercing_player")]
    [InlineData(EquipSpecialAttrType.PlayerCarGenSDLC, "1", "", "", false, "Bullet_SDLC_Player")]
    [InlineData(EquipSpecialAttrType.PlayerCarBeHitGenSDLC, "0.5", "", "", true, "Bullet_SDLC_Player")]
    [InlineData(EquipSpecialAttrType.PlayerGenSDXX, "0.5", "", "", true, "Bullet_SDXX_Player")]
    [InlineData(EquipSpecialAttrType.RailgunEndGenSDLC, "1", "", "2006", false, "Bullet_SDLC_Player", true)]
    [InlineData(EquipSpecialAttrType.ChangeWeaponBullet, "2002", "Bullet_volley_player", "2002", false, "Bullet_volley_player")]
    [InlineData(EquipSpecialAttrType.AddNewSkill, "2009", "1", "", false, "Bullet_chain_player")]
    public void Equipment_that_grants_a_weapon_hurts_with_it_at_once_and_after_reuse(
        EquipSpecialAttrType attribute, string paramA, string paramB, string skill, bool carIsHit, string weapon, bool onlyAhead = false)
    {
        using var range = new ArsenalRange();
        Arena.Wear(attribute, paramA, paramB);
        if (attribute == EquipSpecialAttrType.AddNewSkill && GameData.Tank.GetEquipAttrParam(attribute) is { } granted)
            (granted.list_paramA, granted.list_paramB) = ([paramA], [paramB]);
        // The attribute is worn first, so the new car starts with it already in the data.
        range.Game.ReplaceCar();
        range.Car.EnableCar();
        range.Car.CheckEquipSkill();
        // A shot that ends far off flies at the nearest target, which must then be ahead.
        range.PlaceTargets(onlyAhead ? ArsenalRange.BesideCar : ArsenalRange.AllPlaces);
        if (skill.Length > 0)
            range.Equip(SkillTemplate.Tem(skill)!, 1);
        // With the gun still firing in the armour-piercing row, the bullet's name alone tells a
        // counted hit from an ordinary one.
        if (attribute != EquipSpecialAttrType.NormalAttackArmorPiercingBullet)
            range.SilenceGun();
        if (carIsHit)
            range.Car.Node.Add<Hitter>();

        var faults = new List<string>();
        // The stop action takes off the equipment and swaps the car before the range is checked
        // for leftovers. Otherwise the granted weapon could go on spawning bullets and the range
        // might never empty. The swap also removes the Hitter, which sits on the old car's node.
        Try(range, attribute.ToString(), hit => hit.BulletTrans?.Name == weapon, [], faults, Pooled(weapon), stop: () =>
        {
            GameData.Tank.equipData.specialAttrDataDict.Clear();
            range.Game.ReplaceCar();
            range.Car.EnableCar();
        });

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_worn_down_idol_turns_from_rings_to_spirals_and_then_to_wheels()
    {
        using var game = TestGame.InArena();
        game.Disarm();
        var idol = game.Spawn("Monolith", 0f, 6f);
        var hp = idol.Node.Require<HpSystem>();
        var patterns = new List<Type?>();
        foreach (var share in (float[])[1f, 0.5f, 0.2f])
        {
            // The cost is whatever brings the present hit points down to the share. With a maximum
            // of 1000 the three costs are 0, 500 and 300.
            hp.CostHp(hp.curHp - (int)(hp.maxHp * share));
            game.Run(1f);
            patterns.Add(idol.GetCurrentWeapon()?.Missile?.Get<BulletPattern>()?.GetType());
        }

        Assert.Equal([typeof(CirclePattern), typeof(SpiralPattern), typeof(CircleMovePattern)], patterns);
    }

    /// <summary>A first hit, a hit after the pool has taken something back, the weapon's status effects, and a clean range after.</summary>
    private static void Try(
        ArsenalRange range,
        string name,
        Func<DamagePack, bool> counts,
        Type[] effects,
        List<string> faults,
        string? pooled,
        Action? stop = null)
    {
        if (!range.RunUntilHit(ShotLimit, counts))
            faults.Add($"{name}: no hit");
        // Effects are gathered after both hits, so one that shows up only the second time still
        // counts.
        var seen = range.Targets.SelectMany(target => target.Effects).ToHashSet();
        // Waiting for a return gives the next hit a chance to come from a reused bullet, which
        // would show state left over from its first flight.
        if (pooled is not null && !range.RunUntilReturned(pooled, ShotLimit))
            faults.Add($"{name}: {pooled} never went back to its pool");

        // Without this the first hit could satisfy the second wait.
        range.ForgetHits();
        if (!range.RunUntilHit(ShotLimit, counts))
            faults.Add($"{name}: no hit after its first");
        seen.UnionWith(range.Targets.SelectMany(target => target.Effects));
        faults.AddRange(effects.Where(effect => !seen.Contains(effect)).Select(effect => $"{name}: no {effect.Name}"));

        stop?.Invoke();
        range.Reset();
        // The stop action may have put in a new car whose gun still fires, so the gun is silenced
        // after it.
        range.SilenceGun();
        range.RemoveTargets();
        // Each step adds one frame's length, so the limit is in game time, not real time.
        for (var waited = 0f; waited < SettleLimit && range.LeftInPlay().Count > 0; waited += HeadlessHost.FrameSeconds)
            range.Game.Step();
        if (range.LeftInPlay() is { Count: > 0 } left)
            faults.Add($"{name}: left {string.Join(", ", left.Select(node => node.Name))}");
    }

    /// <summary>A drone's shots are its own; any other weapon's are its slot's.</summary>
    private static Func<DamagePack, bool> Counts(SkillTemplate skill) => (SkillType)skill.skillType switch
    {
        SkillType.WingMan => hit => hit.controlType == ControlType.WingMan,
        SkillType.Normal => hit => hit.controlType == ControlType.NormalFire,
        _ => hit => hit.controlType is not ControlType.NormalFire,
    };

    /// <summary>The model that the weapon spawns, when it has one of its own.</summary>
    private static string? BulletOf(SkillTemplate skill, int level) => (SkillType)skill.skillType switch
    {
        SkillType.Normal or SkillType.Special => WeaponTemplate.Tem($"{skill.key}-{level}")?.bulletModel,
        SkillType.WingMan => WeaponTemplate.Tem(WingManTemplate.Tem($"{skill.key}-{level}")!.weaponId)?.bulletModel,
        _ => null,
    };

    /// <summary>The model, if the pool reuses it.</summary>
    private static string? Pooled(string? model) =>
        model is not null && Content.Template(model).Get<ObjectPool>() is not null ? model : null;

    /// <summary>The status effects that the weapon's bullets always hand on. A knock-back moves only units whose row allows it.</summary>
    private static Type[] EffectsOf(SkillTemplate skill, int level)
    {
        // A guard's model is the first comma-separated part of its buff parameter: "Model,2" would
        // give "Model".
        var model = ArsenalRange.IsGuard(skill) ? BuffTemplate.Tem($"{skill.key}-{level}")!.param.Split(',')[0] : BulletOf(skill, level);
        // No effects are expected without a model, or when the model is itself a unit with an
        // AIBase. Otherwise only enabled buffs with a TriggerProp of at least 1 are required,
        // since a less likely one could be missing from both hits.
        return model is null || Content.Template(model).Get<AIBase>() is not null
            ? []
            : [.. Content.Template(model).GetAllInChildren<BaseBuff>(includeInactive: true)
                .Where(buff => buff.Enabled && buff.TriggerProp >= 1f && buff is not BackBuff)
                .Select(buff => buff.GetType())];
    }

    /// <summary>Hits its car for a hit point now and then.</summary>
    private sealed class Hitter : Component
    {
        /// <summary>
        /// At one hit every 1.2 seconds, a wait of 14 seconds leaves room for about eleven chances
        /// to set the weapon off.
        /// </summary>
        protected override void OnStarted() =>
            Every(1.2f, () => new DamagePack { controlType = ControlType.EnvChallengeDamage, DamageRatio = 1 }.SendTo(Node), 0.2f);
    }
}
