using Treadfire.Dev;

namespace Treadfire.Game.Tests;

/// <summary>Every buff skill, shipped as it is, at every level: what it is for is more of after the pick than before.</summary>
public sealed class BuffSkillTests
{
    /// <summary>A special weapon for the buffs of that slot.</summary>
    private const string Missile = "2002";

    /// <summary>Buffs whose effect another test follows, since it needs a death, a hostage or a drive.</summary>
    private static readonly BuffType[] followedElsewhere =
        [BuffType.RebornTimesAdd, BuffType.RescueNormalRecoveryHp, BuffType.MoveSpdRatio, BuffType.Guard, BuffType.EquipSuit];

    /// <summary>What each kind of buff raises, measured on a car that has just picked it.</summary>
    private static readonly Dictionary<BuffType, Func<ArsenalRange, float>> probes = new()
    {
        [BuffType.NormalAtkRatio] = _ => Shot(ControlType.NormalFire),
        [BuffType.SpAtkRatio] = _ => Shot(ControlType.SpecialFire),
        [BuffType.NormalAmmoAdd] = range => Gun(range).GetMaxAmmo(),
        [BuffType.SpAmmoAdd] = range => Special(range).GetMaxAmmo(),
        [BuffType.NormalFireCDRatio] = range => -Gun(range).GetReloadTime(),
        [BuffType.SpFireCDRatio] = range => -Special(range).GetReloadTime(),
        [BuffType.NormalFireRate] = range => -Gun(range).FireRate,
        [BuffType.SpFireRate] = range => -Special(range).FireRate,
        [BuffType.MaxHpAdd] = range => range.Car.MaxHp,
        [BuffType.RecoveryHp] = range => range.Car.CurrentHp,
        [BuffType.KillEnemyRecoveryHp] = range =>
        {
            range.Car.KillObj(range.Targets[0].Node);
            return range.Car.CurrentHp;
        },
        [BuffType.HumanDamageRatio] = range => HpCost(range, AIType.Human),
        [BuffType.MachineDamageRatio] = range => HpCost(range, AIType.Machine),
        [BuffType.CrushDamage] = range =>
        {
            var target = range.Targets[0];
            var ai = target.Node.Require<AIBase>();
            (ai.playerColliderHurt, ai.canPlayerColliderDead) = (true, false);
            target.Forget();
            ai.OnCollisionEntered(new Collision(range.Car.Node.Require<Collider>(), default, default));
            return target.HpLost;
        },
        [BuffType.PeriodShield] = range =>
        {
            new DamagePack { controlType = ControlType.EnvChallengeDamage, DamageRatio = 10 }.SendTo(range.Car.Node);
            return range.Car.CurrentHp;
        },
    };

    [Fact]
    public void Every_buff_skill_at_every_level_raises_what_it_is_for()
    {
        var skills = SkillsOfBuffs();
        var faults = new List<string>();
        var before = new Dictionary<BuffType, float>();
        foreach (var (skill, level, type) in skills.Where(each => probes.ContainsKey(each.Type)))
        {
            if (!before.ContainsKey(type))
                before[type] = Measure(type, pick: null);

            var after = Measure(type, pick: (skill, level));
            if (!(after > before[type]))
                faults.Add($"{skill.key}-{level} ({type}): {before[type]} before, {after} after");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(skills.Select(each => each.Type).Distinct().Except(probes.Keys).Except(followedElsewhere));
    }

    private static List<(SkillTemplate Skill, int Level, BuffType Type)> SkillsOfBuffs()
    {
        using var game = TestGame.Bare();
        return
        [
            .. SkillTemplate.Lis()
                .Where(skill => (SkillType)skill.skillType == SkillType.Buff)
                .SelectMany(skill => Enumerable.Range(1, skill.maxLevel)
                    .Select(level => (skill, level, (BuffType)BuffTemplate.Tem($"{skill.key}-{level}")!.type))),
        ];
    }

    /// <summary>On a fresh range: a hurt car with the gun and a missile launcher, then the pick, then what the buff is for.</summary>
    private static float Measure(BuffType type, (SkillTemplate Skill, int Level)? pick)
    {
        using var range = new ArsenalRange();
        range.PlaceTargets(1);
        range.Car.EquipSkill(SkillTemplate.Tem(Missile)!, 1);
        range.Game.Step(3);
        new DamagePack { controlType = ControlType.EnvChallengeDamage, DamageRatio = range.Car.MaxHp / 2 }.SendTo(range.Car.Node);
        range.Game.Run(2f);
        if (pick is var (skill, level))
        {
            range.Car.EquipSkill(skill, level);
            // The car takes its buffs in full as it leaves the rest area where it picked them.
            range.Car.EnableCar();
            range.Game.Step(3);
        }

        return probes[type](range);
    }

    private static WeaponLauncher Gun(ArsenalRange range) => range.Car.weaponController.GetCurrentWeapon()!;

    private static WeaponLauncher Special(ArsenalRange range) =>
        range.Car.specialWeaponController.WeaponLists.First(launcher => launcher.Node.Name == "launcher_track");

    /// <summary>A shot of the slot without its critical hits, which only ever add.</summary>
    private static float Shot(ControlType slot) =>
        Enumerable.Range(0, 40).Min(_ => new DamagePack { controlType = slot, DamageRatio = 1 }.CaculateDamage(0f, 0f));

    private static float HpCost(ArsenalRange range, AIType kind)
    {
        var target = range.Targets[0];
        target.Node.Require<AIBase>().aiType = kind;
        target.Forget();
        new DamagePack { controlType = ControlType.WingMan, DamageRatio = 10 }.SendTo(target.Node);
        return target.HpLost;
    }
}
