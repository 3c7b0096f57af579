namespace Treadfire.Game;

/// <summary>A piece in the merge panel's grid, marked as chosen, as fit to be chosen, or as locked.</summary>
public sealed class ListEquipSynthesisItem : Component
{
    public Button_Ex BtnRoot = null!;
    public EquipItem Equip = null!;
    public Node Select = null!;
    public Node Lock = null!;
    public Node CanSynthesis = null!;

    public void SetItemData(string uid, int index)
    {
        var equipment = EquipDisplay.Equipment;
        Equip.SetItemData(uid);
        Select.Active = equipment.SynthesisSelectEquip.Contains(uid);
        Lock.Active = equipment.CheckEquipSysnthesisIsLock(uid);
        CanSynthesis.Active = !Select.Active && !Lock.Active;
        Node.SetGray(Lock.Active);
        Node.Name = $"{index}";
    }

    protected override void OnCreated() => BtnRoot.onClick += OnClickBtnRoot;

    private void OnClickBtnRoot()
    {
        if (Equip.Piece is { } piece && !EquipDisplay.Equipment.CheckEquipSysnthesisIsLock(piece.UID))
            EquipDisplay.Equipment.AddSynthesisSelectEquip(piece.UID);
    }
}

/// <summary>A slot of the merge panel, for a chosen piece or for the result. A click gives its piece back.</summary>
public sealed class EquipSynthesisSelectItem : Component
{
    public Node Empty = null!;
    public EquipItem Equip = null!;

    private string? uid;

    /// <summary>A uid that is no longer owned logs and leaves the slot as it was.</summary>
    public void SetData(string? pieceUid)
    {
        if (string.IsNullOrEmpty(pieceUid))
        {
            SetData((EquipData?)null);
            return;
        }

        uid = pieceUid;
        Empty.Active = false;
        Equip.SetItemData(pieceUid);
    }

    public void SetData(EquipData? piece)
    {
        uid = piece?.UID;
        Empty.Active = piece is null;
        Equip.SetItemData(piece);
    }

    protected override void OnCreated() => Node.Get<Button_Ex>()?.onClick = OnClickBtnRoot;

    private void OnClickBtnRoot()
    {
        if (uid is not null)
            EquipDisplay.Equipment.RemoveSynthesisSelectEquip(uid);
    }
}
