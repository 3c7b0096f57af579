namespace Treadfire.Game;

/// <summary>The sheets of the pieces that a box of the shop can hold.</summary>
public sealed class EquipHandBooksUI : MaskedPopup<EquipHandBooksUI>
{
    public Node EquipInfo = null!;
    public Node EquipSpecialAttr = null!;
    public ScrollView Equips = null!;

    public void SetEquipsData(List<EquipData> pieces)
    {
        Equips.SetListHandBookEquipData<ListHandBookEquip>(pieces);
        if (pieces is not [var first, ..])
            return;

        // The first toggle stays silent if it is on already, from an earlier list: the sheet went on showing that list's
        // piece.
        Equips.Content.Node.Children[0].Require<Toggle>().IsOn = true;
        SetData(first);
    }

    public void SetData(EquipData piece)
    {
        EquipDisplay.ShowInfo(EquipInfo, piece);
        EquipDisplay.ShowAttributes(EquipSpecialAttr, piece);
    }
}

/// <summary>The toggle that turns the handbook to one piece.</summary>
public sealed class ListHandBookEquip : Component, IListRow<EquipData>
{
    public Image Background = null!;
    public Image Checkmark = null!;

    private EquipData? piece;

    public void SetData(EquipData data)
    {
        piece = data;
        Background.ShowIconOf(data);
        Checkmark.Sprite = Background.Sprite;
    }

    protected override void OnCreated() => Node.Require<Toggle>().Changed += OnValueChanged;

    private void OnValueChanged(bool isOn)
    {
        Node.Part("Background/ImageBg").Active = isOn;
        // A piece whose template row is gone has no sheet to show; filling one failed on the missing row.
        if (!isOn || piece is not { IsKnown: true } shown)
            return;

        SampleSound2D.PlayEffect(Button_Ex.ClickSound);
        Mgrs.UI.Open<EquipHandBooksUI>(UILayer.Mid, handbook => handbook.SetData(shown));
    }
}
