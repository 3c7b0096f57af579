namespace Treadfire.Game.LocalData;

/// <summary>The two tracks of the talent tree.</summary>
public enum E_TalentType
{
    Normal = 0,
    Special = 1,
}

/// <summary>One node of the tree. Without a talent row it only marks the special track passing by.</summary>
public sealed class TalentData
{
    /// <summary>The level and the position in it, as in "3_0".</summary>
    public string? talentId;

    public E_TalentType talentType;
    public TalentDetailTemplate? templateData;
}

/// <summary>One row of the talent panel.</summary>
public sealed class ListItemTalentData
{
    public TalentData normalData = new();
    public TalentData specialData = new();

    /// <summary>The player level on the last row of that level, else -1.</summary>
    public int level = -1;

    public bool showSpecialLine = true;
    public bool showNormalLine = true;
    public int belongToLevel = -1;
}

/// <summary>The rows of the talent panel, ending with a null, and the node ids of each track in order.</summary>
internal sealed record TalentTree(List<ListItemTalentData?> Rows, List<string> NormalIds, List<string> SpecialIds)
{
    public static TalentTree Build(List<TalentLevelTemplate> levels)
    {
        var tree = new TalentTree([], [], []);
        foreach (var level in levels)
            tree.AddLevel(level, isFirst: level == levels[0], isLast: level == levels[^1]);
        tree.Rows.Add(null);
        return tree;
    }

    /// <summary>The talent ids of a level's nodes by position: the normal ones, then the special one if there is one.</summary>
    public static string[] TalentsOf(TalentLevelTemplate level) =>
        HasSpecial(level) ? [.. level.baseProp.Split(';'), level.specialProp] : level.baseProp.Split(';');

    /// <summary>The talent of a node; null when the tables no longer have it.</summary>
    public static TalentDetailTemplate? TalentOf(string nodeId) =>
        nodeId.Split('_') is [var key, var position] && int.TryParse(position, out var index)
        && TalentLevelTemplate.Tem(key) is { } level
            ? TalentDetailTemplate.Tem(TalentsOf(level).ElementAtOrDefault(index) ?? "")
            : null;

    public static string NodeId(TalentLevelTemplate level, int position) => $"{level.key}_{position}";

    private static bool HasSpecial(TalentLevelTemplate level) => level.specialProp is not ("" or "null");

    private static TalentData AddNode(List<string> track, E_TalentType type, string nodeId)
    {
        track.Add(nodeId);
        return new TalentData { talentId = nodeId, talentType = type, templateData = TalentOf(nodeId) };
    }

    private void AddLevel(TalentLevelTemplate level, bool isFirst, bool isLast)
    {
        var number = int.Parse(level.key);
        var normals = level.baseProp.Split(';');
        for (var i = 0; i < normals.Length; i++)
        {
            if (normals[i].Length == 0)
                continue;

            var endsLevel = i == normals.Length - 1;
            Rows.Add(new ListItemTalentData
            {
                normalData = AddNode(NormalIds, E_TalentType.Normal, NodeId(level, i)),
                specialData = endsLevel && HasSpecial(level)
                    ? AddNode(SpecialIds, E_TalentType.Special, NodeId(level, normals.Length))
                    : new TalentData { talentId = SpecialIds.LastOrDefault(), talentType = E_TalentType.Special },
                level = endsLevel ? number : -1,
                showSpecialLine = endsLevel ? !isLast : !isFirst,
                showNormalLine = !(endsLevel && isLast),
                belongToLevel = number,
            });
        }
    }
}
