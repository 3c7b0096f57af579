namespace Treadfire.Game;

// Gold, experience and the player's level, and short ways to what the entities hold.
public sealed partial class GameManager
{
    private const string ExpId = "1001";

    public int goldCount;
    public int playerLevel = 1;

    public event Action? onPlayerLevelChange;

    public int PlayerMaxLevel => LocalDataManager.GetGlobalInt("MaxPlayerLevel");

    /// <summary>Element n is the experience that leads from level n to the next.</summary>
    public List<int> PlayerExpForUpLevel => field ??= [0, .. LocalDataManager.GetGlobalInts("PlayerLevelExp")];

    private static LDEItems Bag => LocalDataManager.Get<LDEItems>();

    private static TopPanel? OpenTopPanel => Mgrs.UI.Get<TopPanel>();

    public void AddGold(int count)
    {
        SetInt("GoldCount", goldCount += count);
        OpenTopPanel?.UpdateCoin();
        Store.Flush();
    }

    /// <summary>There is no floor: check the balance first.</summary>
    public void UseGold(int count) => AddGold(-count);

    public int GetGoldCount() => Store.GetInt("GoldCount", LocalDataManager.GetGlobalInt("PlayerBaseGold"));

    public void ChangeDiamond(int itemNum) => Bag.ChangeItem(LDEItems.GenId, itemNum);

    public int GetDiamondNum() => Bag.GetItemNum(LDEItems.GenId);

    public void ChangePhysicStrength(int itemNum) => LocalDataManager.Get<LDEPhysicalStrength>().ChangePhysicalStrength(itemNum);

    public void ChangeTaskPoint(int changeNum) => LocalDataManager.Get<LDEWarToken>().ChangeTaskPoint(changeNum);

    public int GetCarEquipHP(string carId) => LocalDataManager.Get<LDEEquip>().GetCarHP();

    public int GetCarEquipAttack(string carId) => LocalDataManager.Get<LDEEquip>().GetCarAttack();

    public List<string> GetCarEquipUnLockSpecialAttr(string carId) =>
        LocalDataManager.Get<LDEEquip>().GetCarUnLockSpecialAttr(carId);

    public int GetExpNum() => Bag.GetItemNum(ExpId);

    /// <summary>The experience that the next level costs; past the end of the table, its last entry.</summary>
    public int GetPlayerUpLevelExp() => PlayerExpForUpLevel[Math.Min(playerLevel, PlayerExpForUpLevel.Count - 1)];

    /// <summary>Adds experience and spends it on as many levels as it buys. At the top level it just piles up.</summary>
    public void ChangeExp(int itemNum)
    {
        Bag.ChangeItemNum(ExpId, itemNum);
        while (playerLevel < PlayerMaxLevel && GetExpNum() >= GetPlayerUpLevelExp())
        {
            var need = GetPlayerUpLevelExp();
            Log.Info($"玩家经验升级测试:等级{playerLevel},升级经验{need}");
            AddPlayerLevel();
            Bag.ChangeItemNum(ExpId, -need);
        }
    }

    public void AddPlayerLevel()
    {
        playerLevel++;
        OpenTopPanel?.UpdateLevel();
        onPlayerLevelChange?.Invoke();
        SetInt("playerLevel", playerLevel);
        Store.Flush();
        GameApplication.Instance.WXReportRoleInfo("roleupgrade");
        LocalDataManager.Instance.GetLocalData<LDETalent>()?.UpdateUnlockTalent();
    }

    private void LoadWallet()
    {
        goldCount = GetGoldCount();
        playerLevel = Store.GetInt("playerLevel", 1);
    }
}
