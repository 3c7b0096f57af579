namespace Treadfire.Game.LocalData;

/// <summary>The talent tree: which nodes the player's level has opened, and which are learned.</summary>
public sealed class LDETalent : LocalDataEntity
{
    public List<string> unlockTalentId = [];

    /// <summary>The learned nodes, in the order of learning. The other lists are rebuilt at every load.</summary>
    public List<string> upLevelTalentId = [];

    public List<string> orderTalentNormalId = [];
    public List<string> orderTalentSpecialId = [];
    public List<ListItemTalentData?> list_itemTalentDatas = [];

    /// <summary>The node last learned on the normal track.</summary>
    public string UPLevelNormalId = "";

    /// <summary>The node last learned on the special track.</summary>
    public string UpLevelSpecialId = "";

    /// <summary>The item that pays for a talent, or null when it is free.</summary>
    public static string? CostItemOf(TalentDetailTemplate talent) => talent.costType switch
    {
        0 => LDEItems.CoinId,
        1 => LDEItems.GenId,
        2 => LDEItems.UpTalentMaterial,
        _ => null,
    };

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        Save();
    }

    public override void Init()
    {
        base.Init();
        LocalDataManager.Get<LDEItems>().onItemDataChanged += OnItemsChanged;
        UpdateUnlockTalent();
        UpdateList();
    }

    public override void UpdatePerSecond() => UpdateTalentUIRed();

    public void UpdateUnlockTalent()
    {
        var playerLevel = Store.GetInt("playerLevel", 1);
        unlockTalentId.Clear();
        foreach (var level in TalentLevelTemplate.Dic().Values.Where(level => int.Parse(level.key) <= playerLevel))
            unlockTalentId.AddRange(TalentTree.TalentsOf(level).Select((_, position) => TalentTree.NodeId(level, position)));
    }

    public void UpdateList() =>
        (list_itemTalentDatas, orderTalentNormalId, orderTalentSpecialId) = TalentTree.Build(TalentLevelTemplate.Lis());

    /// <summary>Whether a node is open, not yet learned, and next on its track.</summary>
    public bool CheckTalentCanUpLevel(E_TalentType talentType, string talentId)
    {
        var track = Track(talentType);
        var position = track.IndexOf(talentId);
        return position >= 0 && !upLevelTalentId.Contains(talentId) && unlockTalentId.Contains(talentId)
            && (position == 0 || upLevelTalentId.Contains(track[position - 1]));
    }

    public bool UpLevelTalentCostEnough(TalentData? talentData, bool showTips) =>
        talentData?.templateData is { } talent && CanPay(talent, showTips);

    public bool CheckTalentIsRed(E_TalentType talentType, string talentId) =>
        CheckTalentCanUpLevel(talentType, talentId)
        && TalentTree.TalentOf(talentId) is { } talent && CanPay(talent, showTips: false);

    public bool GetRed() => IsTrackRed(E_TalentType.Normal) || IsTrackRed(E_TalentType.Special);

    public void UpdateTalentUIRed()
    {
        RedPointManager.Instance?.UpdateRedPoint(RedPointType.TalentUpLevelNormal, IsTrackRed(E_TalentType.Normal));
        RedPointManager.Instance?.UpdateRedPoint(RedPointType.TalentUpLevelSpecial, IsTrackRed(E_TalentType.Special));
    }

    /// <summary>
    /// Pays for a node, learns it and applies it to the car. False, with the shortage popup if due, when it cannot pay or
    /// has it already. The order and the player's level are the caller's to check: the panel offers only a node that
    /// <see cref="CheckTalentCanUpLevel"/> allows.
    /// </summary>
    public bool Learn(TalentData node)
    {
        if (node is not { talentId: { } nodeId, templateData: { } talent } || !CanPay(talent, showTips: true)
            || upLevelTalentId.Contains(nodeId))
            return false;

        // Fetched first: a stat model that is only now created would already hold the talent, and then get it twice.
        var tank = GameData.Tank;
        UpLevelTalent(nodeId);
        tank.SetTalentData((TalentType)talent.type, talent.param);
        if (CostItemOf(talent) is LDEItems.CoinId)
            GameManager.Instance.UseGold(talent.costNum);
        else if (CostItemOf(talent) is { } itemId)
            LocalDataManager.Get<LDEItems>().ChangeItem(itemId, -talent.costNum);

        SampleSound2D.PlayEffect("talentUp");
        GameApplication.Instance.EngineAnalyticsCustom("talentlevelUp", "talent_id", talent.key);
        if (node.talentType == E_TalentType.Special)
            SetUpLevelSpecialId(nodeId);
        else
            SetUPLevelNormalId(nodeId);
        return true;
    }

    public void UpLevelTalent(string id)
    {
        upLevelTalentId.Add(id);
        Save();
    }

    public void SetUPLevelNormalId(string id)
    {
        UPLevelNormalId = id;
        Save();
    }

    public void SetUpLevelSpecialId(string id)
    {
        UpLevelSpecialId = id;
        Save();
    }

    /// <summary>The talent table's keys of the learned nodes, in the order of learning.</summary>
    public List<string> GetTalentIds() => [.. Learned().Select(talent => talent.key)];

    public int GetPowerNum() => (int)MathF.Ceiling(Learned().Aggregate(0f, (sum, talent) => sum + talent.TalentPower));

    /// <summary>The node before the next one that can be learned, or "".</summary>
    public string GetCurrentTalentId(E_TalentType talentType) => Track(talentType).Zip(Track(talentType).Skip(1))
        .FirstOrDefault(pair => CheckTalentCanUpLevel(talentType, pair.Second)).First ?? "";

    /// <summary>The node ids of a track, from the bottom up.</summary>
    public List<string> Track(E_TalentType type) => type == E_TalentType.Special ? orderTalentSpecialId : orderTalentNormalId;

    private static bool CanPay(TalentDetailTemplate talent, bool showTips)
    {
        if (CostItemOf(talent) is not { } itemId || LocalDataManager.Get<LDEItems>().GetItemNum(itemId) >= talent.costNum)
            return true;

        if (showTips)
            ShopGenTipsUI.Show(itemId, talent.costNum);
        return false;
    }

    private IEnumerable<TalentDetailTemplate> Learned() =>
        upLevelTalentId.Select(TalentTree.TalentOf).OfType<TalentDetailTemplate>();

    private bool IsTrackRed(E_TalentType type) => Track(type).Exists(id => CheckTalentIsRed(type, id));

    private void OnItemsChanged(string itemId)
    {
        if ((ItemType?)ItemTemplate.Tem(itemId)?.ItemType is ItemType.Exp or ItemType.Currency)
            UpdateTalentUIRed();
    }
}
