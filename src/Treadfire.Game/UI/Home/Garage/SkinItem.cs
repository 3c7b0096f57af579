/*
 * Draws one car from its template and the player's state, and passes clicks on with the car's id;
 * the choice mark is set separately, through SetChoose.
 */
namespace Treadfire.Game;

/// <summary>A car's cell in the garage's list.</summary>
public sealed class SkinItem : Component
{
    public ED_Void_S? onClick;

    /// <summary>The cell's node takes the car's id as its name.</summary>
    public void InitPartItemUI(SkinTemplate skinTem)
    {
        var worn = GameManager.Instance.GetSkinId((SkinType)skinTem.skinType) == skinTem.key;
        // A worn car is not shown as locked, whatever the unlock check says.
        var locked = !worn && !GameManager.Instance.CheckSkinIsUnlock(skinTem.key);
        Node.Name = skinTem.key;
        // Assigned, not added, so refilling the cell keeps one handler. The field is read at the
        // click, so subscribers may come after this call.
        Node.GetOrAdd<CustomButton>().onClick = () => onClick?.Invoke(skinTem.key);
        Node.Part("equip").Active = worn;
        Node.Part("lock").Active = locked;
        Node.Part<Image>("rarity").Sprite = GuiAtlas.Icon((locked ? "ck_dj_h_" : "ck_dj_") + skinTem.quality);

        var icon = Node.Part<Image>("ico");
        icon.Sprite = GuiAtlas.Icon(skinTem.icon);
        icon.Grey = locked;
        icon.SetNativeSize();
    }

    public void SetChoose(bool isChoose) => Node.Part("check").Active = isChoose;
}
