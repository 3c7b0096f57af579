namespace Treadfire.Game;

/// <summary>The text in which a slot keeps its skills and their levels, in the order gained: "3001-2,3004-1".</summary>
public static class SkillList
{
    public static List<(string Id, int Level)> Entries(string list) =>
        [.. list.ToListStr(',').Select(entry => entry.Split('-', 2)).Select(parts => (parts[0], int.Parse(parts[1])))];

    /// <summary>The level of a skill in the list; 0 when it is not there.</summary>
    public static int LevelOf(string list, string skillId) => Entries(list).Find(entry => entry.Id == skillId).Level;

    /// <summary>The rows that a table has for the entries.</summary>
    public static List<T> Rows<T>(string list) where T : TableRow<T>, new() =>
        [.. list.ToListStr(',').Select(entry => TableRow<T>.Tem(entry)).OfType<T>()];

    /// <summary>The list after a skill is gained: at a level, or without a positive one, one level up.</summary>
    public static string With(string list, SkillTemplate skill, int level)
    {
        var slot = (SkillType)skill.skillType;
        if (slot > SkillType.Buff && list.Length > 0)
            return "";

        var entries = Entries(list);
        if (skill.isNormalBullet == 1 && slot != SkillType.WingMan)
            entries.RemoveAll(entry => entry.Id != skill.key && SkillTemplate.Tem(entry.Id)?.isNormalBullet == 1);
        if (level > 0)
            entries.RemoveAll(entry => entry.Id == skill.key);

        var place = entries.FindIndex(entry => entry.Id == skill.key);
        if (place >= 0)
            entries[place] = (skill.key, Math.Min(skill.maxLevel, entries[place].Level + 1));
        else
            entries.Add((skill.key, Math.Max(level, 1)));
        return string.Join(',', entries.Select(entry => $"{entry.Id}-{entry.Level}"));
    }
}
