namespace Treadfire.Game;

/// <summary>Works out a level's limits on each skill class.</summary>
public static class SkillChooseRules
{
    /// <summary>Takes the chapter's own rules, or the rule table's where its cells are empty or do not fit together.</summary>
    public static void Fill(Dictionary<int, SkillChooseRuleData> rules, MapTemplate map)
    {
        if (Numbers(map.skillClassType) is { } classes
            && Numbers(map.skillClassType_MaxChoose) is { } choose && choose.Length == classes.Length
            && Numbers(map.skillClassType_MaxShow) is { } show && show.Length == classes.Length)
        {
            for (var i = 0; i < classes.Length; i++)
                rules.TryAdd(classes[i], new() { maxChoose = choose[i], maxShow = show[i] });
            return;
        }

        foreach (var (key, row) in SkillChooseRuleTemplate.Dic())
            rules.TryAdd(int.Parse(key), new() { maxChoose = row.maxChoose, maxShow = row.maxShow });
    }

    private static int[]? Numbers(string cell)
    {
        var entries = cell.Split(';');
        return entries.All(entry => int.TryParse(entry, out _)) ? Array.ConvertAll(entries, int.Parse) : null;
    }
}
