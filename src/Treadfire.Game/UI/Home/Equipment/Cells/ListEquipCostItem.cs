/*
 * Fills the row from the piece's uid and remembers it, so that a bag change can run the same fill
 * again with fresh counts. The subscription lasts from creation to destruction.
 */
namespace Treadfire.Game;

/// <summary>The material that a piece's next level takes, as owned against needed.</summary>
public sealed class ListEquipCostItem : ListItemBase
{
    public Text TextName = null!;

    private LDEItems? bag;
    private string uid = "";

    public void SetData(string pieceUid)
    {
        uid = pieceUid;
        // The bag can raise its event before a piece has been set; the length test then returns
        // without the error that Owned logs.
        if (uid.Length == 0 || EquipDisplay.Owned(uid) is not { } piece)
            return;

        var equipment = EquipDisplay.Equipment;
        // A piece at the best level cap has no next level to pay for, so the row hides.
        Node.Active = piece.Level < equipment.GetBestMaxLevel();
        if (!Node.Active)
            return;

        var material = equipment.GetCostMaterail(piece.EquipPos);
        var owned = LocalDataManager.Get<LDEItems>().GetItemNum(material);
        var needed = equipment.GetUpLevelCostMaterailNum(uid);
        SetData(material, owned, useQualityBg: true);
        TextNum?.Value = $"{owned}/{needed}";
        // Owning exactly the needed amount is enough: 5/5 stays plain, 4/5 turns red.
        TextNum?.SetRed(owned < needed);
        TextName.SetLocalizeString(itemTemplate?.Name ?? "");
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        bag = LocalDataManager.Get<LDEItems>();
        bag.onItemDataChanged += OnItemDataChanged;
    }

    protected override void OnDestroyed() => bag?.onItemDataChanged -= OnItemDataChanged;

    private void OnItemDataChanged(string itemId) => SetData(uid);
}
