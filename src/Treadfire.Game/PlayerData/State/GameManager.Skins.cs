/*
 * Owned skins sit in one list per type, which LoadSkins fills from the store and UnlockSkinId
 * extends and saves. The worn skin has no field here: SetSkinId writes its id to the store, and
 * GetSkinId reads it back on each call and checks it against skinTempDict. Wearing does not
 * require owning, so the trial car can be worn without entering the owned list.
 */
namespace Treadfire.Game;

// The cars and drivers that the player owns and wears.
public sealed partial class GameManager
{
    public const string DefaultCarSkin = "car1";
    public const string DefaultDriverSkin = "driver1";

    public List<string> list_carSkinId = [];
    public List<string> list_driverSkinId = [];
    public List<string> list_waitShowUnlockSkinId = [];

    /// <summary>A skin that is already owned still counts for the tasks and is announced again.</summary>
    public void UnlockSkinId(string sId, bool showNewInHome)
    {
        var type = (SkinType)skinTempDict[sId].skinType;
        // A type other than car or driver has no list, so nothing is stored for it; inside this
        // branch, "not a car" therefore means a driver.
        if (OwnedSkins(type) is { } owned && !owned.Contains(sId))
            Append(type == SkinType.Car ? "carSkinIdList" : "driverSkinIdList", owned, sId);

        GameStaticData.CheckUnlockSkinTask();
        if (showNewInHome)
            AddWaitShowUnlockSkinId(sId);
    }

    public bool CheckSkinIsUnlock(string sId) =>
        skinTempDict.TryGetValue(sId, out var skin) && OwnedSkins((SkinType)skin.skinType)?.Contains(sId) == true;

    public void SetSkinId(SkinType sType, string id)
    {
        if (sType == SkinType.Driver)
        {
            SetString("driverSkin", id);
        }
        else if (sType == SkinType.Car)
        {
            SetString("carSkin", id);
            GameData.Tank.SetSkinId(id);
        }
    }

    /// <summary>The worn skin; the default one when the table no longer has it.</summary>
    public string GetSkinId(SkinType sType) => sType switch
    {
        SkinType.Car => WornSkin("carSkin", DefaultCarSkin),
        SkinType.Driver => WornSkin("driverSkin", DefaultDriverSkin),
        _ => "",
    };

    public void AddWaitShowUnlockSkinId(string id) => Append("waitShowUnlockSkinIds", list_waitShowUnlockSkinId, id);

    /// <summary>
    /// An id that the table lacks stays in the store; only the returned value falls back.
    /// </summary>
    private string WornSkin(string key, string fallback) => skinTempDict.GetValueOrDefault(Store.GetString(key))?.key ?? fallback;

    private List<string>? OwnedSkins(SkinType type) => type switch
    {
        SkinType.Car => list_carSkinId,
        SkinType.Driver => list_driverSkinId,
        _ => null,
    };

    private void LoadSkins()
    {
        list_waitShowUnlockSkinId = StoredJson.LoadList("waitShowUnlockSkinIds") ?? [];
        list_driverSkinId = StoredJson.LoadList("driverSkinIdList") ?? [];
        list_carSkinId = StoredJson.LoadList("carSkinIdList") ?? [];
        // The list must be assigned before this, because the unlock appends to it and saves it.
        if (list_carSkinId.Count == 0)
            UnlockSkinId(DefaultCarSkin, showNewInHome: false);
    }
}
