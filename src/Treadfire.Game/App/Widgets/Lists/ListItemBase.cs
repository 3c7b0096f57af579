namespace Treadfire.Game;

/// <summary>A cell that shows an item by its id, and a tip about it during a long press.</summary>
public class ListItemBase : Component
{
    public Image? ImageBg;
    public Image ImageIcon = null!;
    public Text? TextNum;
    public ListMainRewardTipsItem? ItemDetailInfo;

    /// <summary>The item shown; null after an unknown id.</summary>
    public ItemTemplate? itemTemplate { get; private set; }

    protected Button_Ex? btnRoot { get; private set; }

    public virtual void OnLongPress() => ItemDetailInfo?.Node.Active = true;

    public virtual void OnLongPressUp() => ItemDetailInfo?.Node.Active = false;

    public virtual void SetData(string itemId, int itemNum, bool useQualityBg)
    {
        itemTemplate = LDEItems.dict_ItemTemplate.GetValueOrDefault(itemId);
        if (itemTemplate is not { } item)
        {
            Log.Error("道具表中找不到key:" + itemId);
            Node.Active = false;
            return;
        }

        ImageIcon.Sprite = GuiAtlas.Icon(item.ItemIcon);
        TextNum?.Node.Active = item.isShowNum;
        if (item.isShowNum)
            TextNum?.Value = $"X{itemNum}";
        ItemDetailInfo?.Node.Active = false;
        ItemDetailInfo?.SetData(itemId, itemNum, true);
        if (useQualityBg)
            ImageBg?.Sprite = GuiAtlas.Icon(LDEItems.equipQualityForBgIconName[(E_EquipQuality)item.Quality]);
    }

    protected override void OnCreated()
    {
        ItemDetailInfo?.Node.Active = false;
        btnRoot = Node.Get<Button_Ex>();
        btnRoot?.onLongClick += OnLongPress;
        btnRoot?.onClickUp2 += OnLongPressUp;
    }
}

/// <summary>The plain item cell of reward lists.</summary>
public sealed class ListItemItem : ListItemBase;

/// <summary>An item cell's tip, which adds the item's name and description.</summary>
public sealed class ListMainRewardTipsItem : ListItemBase
{
    public Text TextInfo = null!;
    public Text TextName = null!;

    public override void SetData(string itemId, int itemNum, bool useQualityBg)
    {
        base.SetData(itemId, itemNum, useQualityBg);
        if (itemTemplate is null)
            return;
        TextInfo.SetLocalizeString(itemTemplate.Info);
        TextName.SetLocalizeString(itemTemplate.Name);
    }

    // The tip is wider than its cell, which may stand at the side of the screen: it is kept whole on the screen, where it
    // would otherwise be cut off and unreadable.
    protected override void OnEnabled() => Node.KeepOnScreen();
}
