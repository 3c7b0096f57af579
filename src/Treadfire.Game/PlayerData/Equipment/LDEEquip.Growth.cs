namespace Treadfire.Game.LocalData;

public sealed partial class LDEEquip
{
    private List<int> maxLevelForQuality =>
        field ??= LocalDataManager.GetGlobalParam("EquipmentQualityMaxLevel").ToListInt() ?? [];

    private List<string> posForMatrialIds => field ??= LocalDataManager.GetGlobalParam("EquipmentComposeCost").ToListStr();

    public int GetMaxLevel(E_EquipQuality quality) => Nth(maxLevelForQuality, (int)quality);

    public int GetBestMaxLevel() => GetMaxLevel(E_EquipQuality.LegendsAndMyths);

    /// <summary>The item id of the material that upgrades this slot's pieces.</summary>
    public string GetCostMaterail(E_EquipPos pos) => posForMatrialIds[(int)pos - 1];

    /// <summary>The largest int at the cap of the piece's quality.</summary>
    public int GetUpLevelCostCoinNum(string uid) =>
        TryGetPiece(uid, out var piece) && !IsAtCap(piece)
            ? Nth(piece.Row.upgradeCostGold.ToListInt(), piece.Level)
            : int.MaxValue;

    /// <summary>The largest int only at the cap of the top quality: below it the panel shows the next cost.</summary>
    public int GetUpLevelCostMaterailNum(string uid) =>
        TryGetPiece(uid, out var piece) && piece.Level < GetBestMaxLevel()
            ? Nth(piece.Row.upgradeCostMaterial.ToListInt(), piece.Level)
            : int.MaxValue;

    public bool CheckUpEquipLevel(string uid) =>
        Find(uid) is { } piece
        && !IsAtCap(piece)
        && Bag.GetItemNum(LDEItems.CoinId) >= GetUpLevelCostCoinNum(uid)
        && HasUpLevelMaterial(uid);

    /// <summary>Whether the bag holds the material that the piece's next level takes.</summary>
    public bool HasUpLevelMaterial(string uid) =>
        Find(uid) is { } piece && Bag.GetItemNum(GetCostMaterail(piece.EquipPos)) >= GetUpLevelCostMaterailNum(uid);

    /// <summary>The upgrade materials in the bag.</summary>
    public Dictionary<string, int> GetUpLevelMaterials() =>
        Bag.dict_ItemIdForItemType[(int)ItemType.EquipStrengthMaterail].Where(Bag.HasItem).ToDictionary(id => id, Bag.GetItemNum);

    /// <summary>Raises the level for the price of one level. A refusal spends nothing.</summary>
    public bool UpEquipLevel(string uid, int addLevel = 1)
    {
        if (!TryGetPiece(uid, out var piece))
            return false;
        if (IsAtCap(piece))
        {
            FlyTipPanel.ShowFlyTip("@1040".ToLocalString());
            return false;
        }

        var gold = GetUpLevelCostCoinNum(uid);
        if (Bag.GetItemNum(LDEItems.CoinId) < gold)
        {
            ShopGenTipsUI.Show(LDEItems.CoinId, gold);
            return false;
        }
        if (!CheckUpEquipLevel(uid))
            return false;

        var before = StatsBefore.Take();
        Bag.ChangeItems([new(LDEItems.CoinId, -gold), new(GetCostMaterail(piece.EquipPos), -GetUpLevelCostMaterailNum(uid))]);
        piece.Level += addLevel;
        Stats.RefreshEquipData();
        Save();
        if (piece.IsEquiped)
            before.ShowChange();
        onUpLevelEquip?.Invoke(uid);
        GameStaticData.CheckLevelUpEquipTask();
        UpdateRedPoint();
        Report("upgradeEquip", piece);
        SampleSound2D.PlayEffect("EquipLevelUp");
        return true;
    }

    /// <summary>Without <paramref name="canCall"/> nobody is told, and the stats wait for their next refresh.</summary>
    public bool UpEquipQuality(string uid, int addQuality = 1, bool canCall = true)
    {
        if (!TryGetPiece(uid, out var piece))
            return false;
        if (piece.Quality >= E_EquipQuality.LegendsAndMyths)
        {
            FlyTipPanel.ShowFlyTip("装备品质达到最大...");
            return false;
        }

        var before = StatsBefore.Take();
        piece.Quality += addQuality;
        Save();
        if (!canCall)
            return true;

        Stats.RefreshEquipData();
        if (piece.IsEquiped)
            before.ShowChange();
        onUpQualityEquip?.Invoke(uid);
        UpdateRedPoint();
        return true;
    }

    /// <summary>Returns the piece to the level it was made at, without a refund.</summary>
    public void ResetEquip(string uid)
    {
        if (!TryGetPiece(uid, out var piece))
            return;

        piece.Level = piece.InitLevel;
        Save();
        onResetEquip?.Invoke(uid);
    }

    /// <summary>The entry for a level or a quality, counted from 1. A save may outgrow a list: then its last entry.</summary>
    private static T Nth<T>(List<T>? list, int number)
        where T : struct => list is null or [] ? default : list[Math.Clamp(number, 1, list.Count) - 1];

    private bool IsAtCap(EquipData piece) => piece.Level >= GetMaxLevel(piece.Quality);
}
