/*
 * Draws one attribute row in its locked or unlocked form. Both public setters end in Show: one
 * asks the equipment data whether the piece has the attribute unlocked, the other previews what
 * the next quality brings and always draws it as unlocked.
 */
namespace Treadfire.Game;

/// <summary>One special attribute of a piece, lit once the piece's quality unlocks it.</summary>
public sealed class EquipSpecialAttr : Component
{
    public Node Lock = null!;
    public Node UnLock = null!;

    public bool IsEmpty => !Lock.Active && !UnLock.Active;

    public void SetData(EquipData piece, string attrId) =>
        Show(EquipSpecialAttrTemplate.Tem(attrId), EquipDisplay.Equipment.CheckIsUnLockAttr(piece, attrId));

    /// <summary>Shows the attribute that the piece's next quality unlocks, or leaves the row empty.</summary>
    public void SetUpQualityUnLockData(string uid)
    {
        if (EquipDisplay.Owned(uid) is not { } piece)
            return;

        // A piece of quality value 2 looks for the first attribute with unlockQuality 3; ids
        // without a template are passed over.
        var next = piece.Row.specialAttr.ToListStr().Select(EquipSpecialAttrTemplate.Tem)
            .FirstOrDefault(attribute => attribute?.unlockQuality == (int)piece.Quality + 1);
        if (next is not null)
            Log.Info("升品解锁:" + next.key);
        Show(next, unlocked: true);
    }

    private void Show(EquipSpecialAttrTemplate? attribute, bool unlocked)
    {
        Node.Active = attribute is { isShow: true };
        // Both forms depend on Node.Active, so a null or hidden attribute switches both off, which
        // is the state IsEmpty reports.
        Lock.Active = Node.Active && !unlocked;
        UnLock.Active = Node.Active && unlocked;
        if (attribute is not { isShow: true })
            return;

        var state = unlocked ? UnLock : Lock;
        state.Part<Text>("TextDes").Value = attribute.key.EquipSpecialAttrIdToDes();
        state.Part<Image>("ImageIcon").Sprite =
            GuiAtlas.Icon(LDEEquip.equipAttrQualityForIconName[(E_EquipQuality)attribute.unlockQuality]);
    }
}
