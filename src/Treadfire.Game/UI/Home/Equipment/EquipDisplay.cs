namespace Treadfire.Game;

/// <summary>What the equipment panels have in common.</summary>
internal static class EquipDisplay
{
    public static LDEEquip Equipment => LocalDataManager.Get<LDEEquip>();

    /// <summary>Logs an error for a piece that the player does not own.</summary>
    public static EquipData? Owned(string uid)
    {
        if (Equipment.dict_Equips.TryGetValue(uid, out var piece))
            return piece;

        Log.Error($"装备uid{uid}不存在...");
        return null;
    }

    public static EquipData? OwnedOrPreview(string uid) =>
        Equipment.dict_Equips.GetValueOrDefault(uid) ?? Equipment.dict_TemplateEquips.GetValueOrDefault(uid) ?? Owned(uid);

    public static void ShowIconOf(this Image image, EquipData piece)
    {
        if (piece.IsKnown)
            image.Sprite = GuiAtlas.Icon(piece.Row.icon);
        else
            Log.Error($"装备key:{piece.TemplateId}不存在...");
    }

    /// <summary>Fills the head of a detail sheet: cell, name, quality, level, stats and description.</summary>
    public static void ShowInfo(Node sheet, EquipData piece)
    {
        sheet.Part<EquipItem>("Equip").SetItemData(piece);
        sheet.Part<Text>("TextLevel").Value =
            string.Format("@Equipment_MainInfo_Level".ToLocalString(), piece.Level, Equipment.GetMaxLevel(piece.Quality));
        sheet.Part<Image>("Fill").Fill = piece.Level / (float)Equipment.GetMaxLevel(piece.Quality);
        ShowQuality(sheet.Part<Image>("Quality"), piece.Quality);
        sheet.Part<Text>("TextEquipName").SetLocalizeString(piece.Row.name);
        sheet.Part<Text>("TextDes").SetLocalizeString(piece.Row.info);
        ShowStats(sheet.Part("Attrs"), piece);
    }

    public static void ShowQuality(Image banner, E_EquipQuality quality)
    {
        banner.Sprite = GuiAtlas.Icon(LDEEquip.equipQualityForBgIconName2[quality]);
        banner.Node.Part<Text>("TextQuality").SetLocalizeString(LDEEquip.equipQualityNames[quality]);
    }

    /// <summary>Shows the attack and the hit points that a piece adds, each only if it adds any.</summary>
    public static void ShowStats(Node block, EquipData piece)
    {
        Equipment.GetEquipAttrs(piece, out var hp, out var attack);
        block.Part("AtkInfo").Active = attack > 0;
        block.Part<Text>("atkval").SetNumber(attack);
        block.Part("HpInfo").Active = hp > 0;
        block.Part<Text>("hpval").SetNumber(hp);
        block.ForceRebuildLayoutImmediate();
    }

    public static void ShowAttributes(Node list, EquipData piece)
    {
        list.ActiveChilds(false);
        foreach (var (index, id) in Equipment.GetEquipAllSpecialAttrIds(piece).Index())
            list.ShowRow<EquipSpecialAttr>(index, id).SetData(piece, id);
    }

    /// <summary>Steps to the next order of the lists, which the bag and the merge panel share.</summary>
    public static void CycleOrder()
    {
        Equipment.screen = (E_EquipsScreen)(((int)Equipment.screen + 1) % LDEEquip.equipsScreenNames.Count);
        Log.Info($"筛选条件{Equipment.screen}");
    }

    public static void ShowOrder(Button_Ex button) =>
        button.Node.Part<Text>("TextName").SetLocalizeString(LDEEquip.equipsScreenNames.GetValueOrDefault(Equipment.screen, ""));
}
