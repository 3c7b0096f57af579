namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>What the skills in one of the player's slots make of each bullet. Worked out once for each list of skills.</summary>
public sealed class ShotStats
{
    private readonly WeaponTemplate? jump;
    private readonly WeaponTemplate? split;
    private readonly bool penetrates;
    private readonly float damage;

    public ShotStats(SkillType slot, string skills)
    {
        (Slot, Skills) = (slot, skills);
        var rows = Rows(skills);
        jump = rows.Where(row => row.jumpTimes > 0).MaxBy(row => row.jumpTimes);
        split = rows.FindLast(row => row.separationNum > 0);
        penetrates = rows.Exists(row => row.penetrate);
        if (rows.Count == 0)
            return;

        damage = slot == SkillType.Special
            ? rows[^1].damage
            : rows.Where(row => row.AttackReduce > 0f)
                .Aggregate(rows.Max(row => row.damage), (left, row) => left * row.AttackReduce);
    }

    public SkillType Slot { get; }

    public string Skills { get; }

    /// <summary>The weapon rows of a ',' list of keys. Keys without a row are left out.</summary>
    public static List<WeaponTemplate> Rows(string keys) =>
        [.. keys.Split(',').Select(WeaponTemplate.Tem).OfType<WeaponTemplate>()];

    public void ApplyTo(Damage bullet)
    {
        (bullet.JumpTimes, bullet.maxJumpDis) = (jump?.jumpTimes ?? 0, jump?.jumpDis ?? bullet.maxJumpDis);
        (bullet.SeparationNum, bullet.SeparationPro) = (split?.separationNum ?? 0, split?.separationPro ?? bullet.SeparationPro);
        bullet.IsPenetrate = penetrates;
        bullet.SetDamage(damage);
    }
}
