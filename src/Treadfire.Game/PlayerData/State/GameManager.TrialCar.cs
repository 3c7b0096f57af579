namespace Treadfire.Game;

// The car and equipment that are lent for the rest of a level after an early defeat.
public sealed partial class GameManager
{
    /// <summary>1 while the trial car is lent.</summary>
    public int temp_inTryCarMode;

    /// <summary>The car worn before the trial.</summary>
    public string temp_tryStoredCarSkinId = "";

    /// <summary>The uids worn before the trial.</summary>
    public List<string> temp_tryStoredCarEquipList = [];

    /// <summary>The lent uids. Being worn proves nothing: after a restart the player may change pieces at home.</summary>
    private List<string> lentEquipList = [];

    public void WearSupplyCarAndEquip(bool isFirstWear = false)
    {
        // A second loan would be remembered as the player's own.
        if (temp_inTryCarMode != 0)
            return;

        var equips = LocalDataManager.Get<LDEEquip>();
        SetInt("inTryCarMode", temp_inTryCarMode = 1);
        SetString("tryStoredCarSkinId", temp_tryStoredCarSkinId = GetSkinId(SkinType.Car));
        StoredJson.Save("tryStoredCarEquipList", temp_tryStoredCarEquipList = [.. equips.dict_Equipeds.Values]);

        var levels = LocalDataManager.GetGlobalInts("DeadTryEquipLevel");
        var qualities = LocalDataManager.GetGlobalInts("DeadTryEquipQuality");
        var (level, quality) = levels.Count >= curLevel ? (levels[curLevel - 1], qualities[curLevel - 1]) : (1, 1);
        SetSkinId(SkinType.Car, LocalDataManager.GetGlobalParam("DeadTryCarId"));
        foreach (var templateId in LocalDataManager.GetGlobalParam("DeadTryEquipId").ToListStr())
        {
            if (equips.AddEquip(templateId, level, (E_EquipQuality)quality, true) is not { } uid)
                continue;

            Append("tryLentEquipList", lentEquipList, uid);
            equips.WareEquipOnlyData(uid);
        }
    }

    private void EndTrial()
    {
        if (temp_inTryCarMode == 0)
            return;

        SetSkinId(SkinType.Car, skinTempDict.ContainsKey(temp_tryStoredCarSkinId) ? temp_tryStoredCarSkinId : DefaultCarSkin);
        var equips = LocalDataManager.Get<LDEEquip>();
        foreach (var uid in lentEquipList.Where(equips.dict_Equips.ContainsKey))
        {
            if (equips.dict_Equipeds.ContainsValue(uid))
                equips.TakeOffEquipOnlyData(uid);
            equips.RemoveEquip(uid, true);
        }

        foreach (var uid in temp_tryStoredCarEquipList.Where(equips.dict_Equips.ContainsKey))
        {
            if (!equips.dict_Equipeds.ContainsValue(uid))
                equips.WareEquipOnlyData(uid);
        }

        SetInt("inTryCarMode", 0);
        SetString("tryStoredCarSkinId", "");
        SetString("tryStoredCarEquipList", "");
        SetString("tryLentEquipList", "");
        LoadTrial();
    }

    private void LoadTrial()
    {
        temp_inTryCarMode = Store.GetInt("inTryCarMode");
        temp_tryStoredCarSkinId = Store.GetString("tryStoredCarSkinId");
        temp_tryStoredCarEquipList = StoredJson.LoadList("tryStoredCarEquipList") ?? [];
        lentEquipList = StoredJson.LoadList("tryLentEquipList") ?? [];
    }
}
