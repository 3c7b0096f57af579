namespace Treadfire.Game;

/// <summary>
/// The bar of a boss fight, shown in place of the HUD's row of check points while the fight is on: the boss's name and what
/// the level's bosses have left, a boss that is hurt through its parts (a ship's batteries, a train's wagons) counted by
/// them. Such a boss had no bar of its own but the small ones of its many parts, so that its fight read as a strong wave.
/// </summary>
public sealed class BossHpBar : Component
{
    /// <summary>A boss's name is this followed by its enemy id.</summary>
    public const string NameKey = "@Boss_";

    /// <summary>The word for a boss without a name of its own.</summary>
    public const string AnyBossKey = "@Battle_Boss";

    public Node bar = null!;
    public HealthBar health = null!;
    public Text nameText = null!;
    public Node checkPoints = null!;

    /// <summary>The seconds that the lagging fill takes to catch up with a loss.</summary>
    public float lagSeconds = 0.5f;

    private readonly List<AIBase> _bosses = [];
    private int _max;
    private int _cur;

    /// <summary>What a boss has left and had, through its parts where those are what can be hurt.</summary>
    public static (int Cur, int Max) HitPoints(AIBase boss)
    {
        var parts = boss.Node.GetAllInChildren<BossPartAI>(includeInactive: true);
        if (parts.Count == 0)
            return (boss.isDead ? 0 : Math.Max(0, boss.GetCurHp()), boss.GetMaxHp());

        var cur = parts.Where(part => part.Exists() && !part.isDead).Sum(part => Math.Max(0, part.GetCurHp()));
        return (cur, parts.Sum(part => part.GetMaxHp()));
    }

    public static string NameOf(AIBase boss) =>
        (LocalizationTemplate.Tem(NameKey + boss.configId) is null ? AnyBossKey : NameKey + boss.configId).ToLocalString();

    protected override void OnFrame()
    {
        _bosses.Clear();
        if (GameManager.Instance.mapController.OrNull() is { IsBossFightOn: true } map)
            _bosses.AddRange(map.AIs.Where(ai => ai.Exists() && ai.isMapConfigBoss && !ai.isDead));
        if (_bosses.Count == 0)
        {
            if (bar.Active)
                (bar.Active, checkPoints.Active, _max) = (false, true, 0);
            return;
        }

        var (cur, max) = (0, 0);
        foreach (var (bossCur, bossMax) in _bosses.Select(HitPoints))
            (cur, max) = (cur + bossCur, max + bossMax);
        // A part that is shot away leaves the count of what the bosses had: the bar starts again only for a larger whole.
        if (!bar.Active || max > _max)
        {
            (bar.Active, checkPoints.Active, _max, _cur) = (true, false, max, max);
            nameText.Value = NameOf(_bosses[0]);
            health.hurtSpeed = 1f / (lagSeconds * Math.Max(1, max));
            health.InitHpBar(max);
        }

        if (cur != _cur)
            health.UpdateHp(_cur = cur);
    }
}
