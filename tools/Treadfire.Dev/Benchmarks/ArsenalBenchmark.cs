namespace Treadfire.Dev;

/// <summary>
/// The damage a second of every weapon skill at every level, in multiples of the car's attack: on one standard target straight
/// ahead (or, for guards, beside the car), and on a group of three. A weapon warms up until its first hit, and is then measured over its cycles.
/// On one target it also gives what a weapon does besides damage, where it does: the hit points that it heals a second, in percent
/// of the car's maximum (the car starts the round low), and the share of the time for which the target is frozen or stunned.
/// </summary>
internal sealed class ArsenalBenchmark : IBenchmark
{
    private const float WarmUpLimit = 14f;
    private const float Seconds = 30f;
    private const float LowHpShare = 0.1f;

    private static readonly (string Name, int Targets)[] Groups = [("one", 1), ("three", 3)];

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var range = new ArsenalRange();
        foreach (var (skill, level) in ArsenalRange.WeaponSkills())
        {
            foreach (var (group, count) in Groups)
            {
                // Guards circle the car, and reach only what comes close.
                range.PlaceTargetsAt(ArsenalRange.IsGuard(skill)
                    ? [ArsenalRange.BesideCar, .. Enumerable.Range(0, count - 1)]
                    : Enumerable.Range(0, count));
                range.Equip(skill, level);
                if ((SkillType)skill.skillType != SkillType.Normal)
                    range.SilenceGun();
                range.RunUntilHit(WarmUpLimit);
                range.ForgetHits();
                var hp = range.Car.Node.Require<HpSystem>();
                var low = hp.curHp = (int)(hp.maxHp * LowHpShare);
                range.Game.Run(Seconds);
                yield return ($"arsenal_dps_{skill.key}_{level}_{group}", range.DamageInAttacks() / Seconds);
                if (count > 1)
                    continue;

                var healed = 100.0 * (hp.curHp - low) / hp.maxHp / Seconds;
                if (healed > 0)
                    yield return ($"arsenal_heal_{skill.key}_{level}", healed);
                if (range.Targets[0].HeldShare is > 0f and var held)
                    yield return ($"arsenal_held_{skill.key}_{level}", held);
            }
        }

        range.Reset();
        range.RemoveTargets();
    }
}
