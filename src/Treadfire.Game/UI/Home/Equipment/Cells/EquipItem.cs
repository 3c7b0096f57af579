namespace Treadfire.Game;

/// <summary>An equipment cell that opens the detail panel on a click, or shows a tip during a long press.</summary>
public sealed class EquipItem : EquipBaseItem
{
    public bool ShowInfo;
    public EquipDetailInfo? Info;
    public bool CanClick = true;

    /// <summary>The car that the detail panel is opened for.</summary>
    public string carId = "";

    public void SetCarId(string id) => carId = id;

    public override void SetItemData(EquipData? piece)
    {
        base.SetItemData(piece);
        Info?.SetData(piece);
    }

    protected override void OnCreated()
    {
        Node.SetGray(false);
        Info?.Node.Active = false;
        if (Node.Get<Button_Ex>() is not { } button)
            return;

        if (CanClick)
            button.onClick = () => EquipInfoUI.Show(carId, Piece?.UID);
        if (ShowInfo)
        {
            button.onLongClick += () => Info?.Node.Active = true;
            button.onClickUp2 += () => Info?.Node.Active = false;
        }
    }
}

/// <summary>An equipment cell's tip, with the piece's name and description.</summary>
public sealed class EquipDetailInfo : Component
{
    public Image ImageBg = null!;
    public Image ImageIcon = null!;
    public Text TextName = null!;
    public Text TextInfo = null!;
    public Text? TextNum;

    public void SetData(EquipData? piece)
    {
        // A piece whose template row is gone has no name or description to show: the tip keeps what it had rather
        // than failing on the missing row.
        if (piece is not { IsKnown: true })
            return;

        ImageBg.Sprite = GuiAtlas.Icon(LDEEquip.equipQualityForBgIconName[piece.Quality]);
        ImageIcon.ShowIconOf(piece);
        TextName.SetLocalizeString(piece.Row.name);
        TextInfo.SetLocalizeString(piece.Row.info);
        TextNum?.Value = "";
    }

    protected override void OnEnabled() => Node.KeepOnScreen();
}
