namespace Treadfire.Dev;

/// <summary>
/// The damage a second of every weapon skill at every level, in multiples of the car's attack: on one standard target straight
/// ahead (or, for guards, beside the car), and on a group of three. A weapon warms up until its first hit, and is then measured over its cycles.
/// </summary>
internal sealed class ArsenalBenchmark : IBenchmark
{
    private const float WarmUpLimit = 14f;
    private const float Seconds = 30f;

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
                range.Game.Run(Seconds);
                yield return ($"arsenal_dps_{skill.key}_{level}_{group}", range.DamageInAttacks() / Seconds);
            }
        }

        range.Reset();
        range.RemoveTargets();
    }
}
