namespace Treadfire.Game;

/// <summary>A cell that shows a piece of equipment: its icon, quality, slot and level.</summary>
public class EquipBaseItem : Component
{
    public Image ImageIcon = null!;
    public Text? TextLevel;
    public Image? ImageQuality;
    public Image ImagePosQuality = null!;
    public Image ImagePos = null!;
    public Node ImageUpLevelTips = null!;
    public bool ShowLevel = true;
    public bool ShowUpLevelTips = true;

    /// <summary>The piece that is shown.</summary>
    public EquipData? Piece { get; private set; }

    /// <summary>Shows an owned piece or a preview. An empty uid hides the cell.</summary>
    public void SetItemData(string? uid)
    {
        if (string.IsNullOrEmpty(uid))
            Node.Active = false;
        else if (EquipDisplay.OwnedOrPreview(uid) is { } piece)
            SetItemData(piece);
    }

    public virtual void SetItemData(EquipData? piece)
    {
        Node.Active = piece is not null;
        if (piece is null)
            return;

        Piece = piece;
        ImageIcon.ShowIconOf(piece);
        TextLevel?.Node.Active = ShowLevel;
        TextLevel?.Value = string.Format("@Common_Level".ToLocalString(), piece.Level);
        ImageQuality?.Sprite = GuiAtlas.Icon(LDEEquip.equipQualityForBgIconName[piece.Quality]);
        ImagePosQuality.Sprite = GuiAtlas.Icon(LDEEquip.equipPosForQualityIconName[piece.Quality]);
        ImagePos.Sprite = GuiAtlas.Icon(LDEEquip.equipPosForIconName[piece.EquipPos]);
        ImageUpLevelTips.Active = ShowUpLevelTips && EquipDisplay.Equipment.CheckUpEquipLevel(piece.UID);
    }
}
