/*
 * A piece's uid decides what closing does: SetData remembers one and lists its refund as a
 * preview, while the list overloads leave it null. Closing then decomposes a remembered piece,
 * clears the temporary pieces and closes the popup.
 */
namespace Treadfire.Game;

/// <summary>Lists a refund: one that a merge has paid, or one that closing the popup pays by resetting a piece.</summary>
public sealed class GetEquipMaterialsReturnUI : MaskedPopup<GetEquipMaterialsReturnUI>
{
    public Button_Ex BtnOk = null!;
    public ScrollView ScrollViewRewards = null!;

    private string? uid;

    public void SetData(string pieceUid)
    {
        uid = pieceUid;
        SetScrollViewRewardsData(EquipDisplay.Equipment.GetDecomposeItems(uid));
    }

    public void SetScrollViewRewardsData(List<ItemData> items) => ScrollViewRewards.SetItemsData<ListAllItem>(items);

    public void SetScrollViewRewardsData(Dictionary<string, int> items) => SetScrollViewRewardsData(items.ToItemDatas());

    protected override void OnCreated()
    {
        base.OnCreated();
        BtnOk.onClick += OnClickClose;
    }

    protected override void OnClickClose()
    {
        // Null when only a list was given: that refund is display only, so nothing is decomposed.
        if (uid is not null)
            EquipDisplay.Equipment.DecomposeEquip(uid);
        EquipDisplay.Equipment.dict_TemplateEquips.Clear();
        Log.Info("清理临时装备数据!");
        base.OnClickClose();
    }
}
