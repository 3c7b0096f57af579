namespace Treadfire.Game;

/// <summary>A row of the talent tree: a node of each track and, on a level's last row, that level's mark.</summary>
public sealed class ListItemTalent : Component
{
    public Talent NormalTalent = null!;
    public Talent SpecialTalent = null!;
    public Node Level = null!;
    public Node Obj = null!;

    public bool IsUnLock { get; private set; }

    public bool isCurrentLevel { get; private set; }

    /// <summary>The row after the last has no data and stays blank.</summary>
    public void SetItemData(ListItemTalentData? row, int index)
    {
        var playerLevel = GameManager.Instance.playerLevel;
        Node.Name = $"{index + 1}";
        Obj.Active = row is not null;
        IsUnLock = playerLevel >= row?.belongToLevel;
        isCurrentLevel = playerLevel == row?.level;
        if (row is null)
            return;

        NormalTalent.SetItemData(row.normalData, row.showNormalLine);
        SpecialTalent.SetItemData(row.specialData, row.showSpecialLine);
        Level.Active = row.level != -1;
        Level.Part("RuleSpecial").Active = row.specialData.templateData is not null;
        Level.Part<Text>("TextLevel").SetNumber(row.level);
        Level.Part("Effects").Active = playerLevel >= row.level;
        Level.SetGray(playerLevel < row.level);
    }
}
