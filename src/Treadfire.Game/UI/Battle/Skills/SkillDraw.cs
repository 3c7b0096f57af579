namespace Treadfire.Game;

/// <summary>The rules by which the cards of a skill choice are drawn.</summary>
public static class SkillDraw
{
    private const int Cards = 3;

    private static GameManager State => GameManager.Instance;

    /// <summary>
    /// Up to three different skills, by weight, after each class has been cut down to the most that it may show.
    /// </summary>
    public static List<SkillTemplate> Draw(List<string> ignoredIds)
    {
        var pool = State.list_skillTemplate
            .Where(skill => !ignoredIds.Contains(skill.key) && IsCandidate(skill))
            .GroupBy(skill => skill.classType, Weigh)
            .SelectMany(kind => Pick([.. kind], State.temp_skillChooseRuleDict.GetValueOrDefault(kind.Key)?.maxShow ?? 0));
        return [.. Pick([.. pool], Cards).Select(entry => entry.skillTem)];
    }

    /// <summary>Every skill that a choice could deal now, before the draw.</summary>
    public static List<SkillTemplate> Candidates() => [.. State.list_skillTemplate.Where(IsCandidate)];

    /// <summary>A count of 0 takes all.</summary>
    private static List<SkillWeightObject> Pick(List<SkillWeightObject> entries, int count) =>
        RandomHelper.GetRandomList(entries, count) ?? [];

    private static bool IsCandidate(SkillTemplate skill)
    {
        if (skill.weight == 0 || !State.list_unlockSkillId.Contains(skill.key))
            return false;
        if (skill.showHpPer > 0f)
            return State.playerCar.OrNull()?.CheckCurHpStatus(skill.showHpPer) < 0;
        var level = SkillDisplay.OwnedLevel(skill);
        return level < skill.maxLevel && (level > 0 || MayBeNew(skill));
    }

    private static bool MayBeNew(SkillTemplate skill) =>
        State.curCheckPoint >= skill.showBlock
        && (!State.temp_skillChooseRuleDict.TryGetValue(skill.classType, out var rule)
            || State.GetCurLevelSkillChooseTimes(skill.classType) < rule.maxChoose);

    private static SkillWeightObject Weigh(SkillTemplate skill) => new()
    {
        skillTem = skill,
        weight = State.mapController.OrNull() is { } map && map.skillShowIdList.Contains(skill.key)
            ? Math.Max(0, skill.weight + map.skillShowFixedWeight)
            : skill.weight,
    };
}
