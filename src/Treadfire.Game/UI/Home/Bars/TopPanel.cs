namespace Treadfire.Game;

/// <summary>The bar of the player's level and currencies, at home and on the battle's result screens.</summary>
public sealed class TopPanel : UIBase
{
    private const string Amount = "TextNum";

    public Node Level = null!;
    public Node Coin = null!;

    /// <summary>Where flights of coins end.</summary>
    public Node CoinIcon = null!;

    /// <summary>The gem counter, where flights of gems end.</summary>
    public Node Diamond = null!;

    public Node PhysicStrength = null!;

    /// <summary>The counter of the talent material, which takes the stamina's place on the talent tab.</summary>
    public Node CiPan = null!;

    private Text? _levelText;
    private Text? _coinText;
    private LDEItems _LDEItems = null!;

    public void UpdateCoin() => _coinText?.SetNumber(GameManager.Instance.GetGoldCount());

    public void UpdateLevel() => _levelText?.SetNumber(GameManager.Instance.playerLevel);

    public void UpdateItemData(string itemId)
    {
        switch (itemId)
        {
            case LDEItems.GenId:
                Diamond.Find(Amount)!.Require<Text>().SetNumber(_LDEItems.GetItemNum(itemId));
                break;
            case LDEItems.ExpId:
                ShowExperience(Level);
                break;
            case LDEItems.CoinId:
                UpdateCoin();
                break;
            case LDEItems.UpTalentMaterial:
                ShowTalentMaterial(CiPan);
                break;
        }
    }

    public void InTalentUI() => (PhysicStrength.Active, CiPan.Active) = (false, true);

    public void OutTalentUI() => (PhysicStrength.Active, CiPan.Active) = (true, false);

    public override void Close() => _LDEItems.onItemDataChanged -= UpdateItemData;

    /// <summary>Fills the counter of the talents' material, and a copy of it.</summary>
    internal static void ShowTalentMaterial(Node counter)
    {
        var items = LocalDataManager.Get<LDEItems>();
        counter.Find(Amount)!.Require<Text>().SetNumber(items.GetItemNum(LDEItems.UpTalentMaterial));
        counter.Find("ImageIcon")!.Require<Image>().Sprite = items.GetItemIconById(LDEItems.UpTalentMaterial);
    }

    /// <summary>Fills the experience bar and its text, which are children of <paramref name="level"/>.</summary>
    internal static void ShowExperience(Node level)
    {
        var (held, needed) = (GameManager.Instance.GetExpNum(), GameManager.Instance.GetPlayerUpLevelExp());
        level.Find("ImageProcess")!.Require<Image>().Fill = (float)held / needed;
        level.Find("TextExpProcess")!.Require<Text>().Value = $"{held}/{needed}";
    }

    protected override void OnCreated()
    {
        _LDEItems = LocalDataManager.Get<LDEItems>();
        _LDEItems.onItemDataChanged += UpdateItemData;
        UpdateItemData(LDEItems.GenId);
        UpdateItemData(LDEItems.ExpId);
        UpdateItemData(LDEItems.UpTalentMaterial);
        Coin.Find("ImageAdd")!.Add<CustomButton>().onClick = Mgrs.UI.JumpToShoCoin;
        Level.Find("ImageIcon")!.Require<Button_Ex>().onClick += () => Mgrs.UI.Open<SettingUI>(UILayer.Mid);
        OutTalentUI();
    }

    protected override void OnStarted()
    {
        _levelText = Level.Find("TextLevel")!.Require<Text>();
        _coinText = Coin.Find(Amount)!.Require<Text>();
        UpdateLevel();
        UpdateCoin();
    }
}
