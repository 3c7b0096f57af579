using System.Text.Json.Serialization;

namespace Treadfire.Game.LocalData;

/// <summary>The card packs that the player owns, and the privileges that they carry while they last.</summary>
[LocalDataExecuteOrder(2)]
public sealed class LDEMonthlyCard : LocalDataEntity
{
    private const string VipPackId = "4002";

    /// <summary>The packs that the card panel lists.</summary>
    public List<string> valuePackIds = ["4001", VipPackId];

    /// <summary>The owned packs with their expiry dates, which only limited packs heed.</summary>
    public OrderedDictionary<string, DateTime> monthCards = [];

    /// <summary>Part of the stored form; always empty.</summary>
    public List<string> monthCardsPrivileges = [];

    /// <summary>The packs whose daily items were claimed today.</summary>
    public List<string> getEveryDayGetRewards = [];

    public DateTime OfflineDate = LDENetTime.Now;

    public event Action? onGetValuePack;

    public event Action? onRemoveValuePack;

    [JsonIgnore]
    public static Dictionary<string, PrivaligeTemplate> dict_PrivaligeTemplate => PrivaligeTemplate.Dic();

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        if (LocalDataManager.Get<LDEVip>().IsVip)
            GetValuePack(VipPackId);
    }

    public override void Init()
    {
        base.Init();
        SaveOfflineTime();
    }

    public override void UpdatePerSecond() => SaveOfflineTime();

    /// <summary>Makes a pack owned and grants its items. A pack that is owned already is refused.</summary>
    public void GetValuePack(string packId)
    {
        if (ValuePackTemplate.Tem(packId) is not { } pack || !monthCards.TryAdd(packId, LDENetTime.Now.AddSeconds(pack.Duration)))
            return;

        LocalDataManager.Get<LDEItems>().ChangeItems(pack.RewardList.ToItemsDict(), showRewardUI: true);
        onGetValuePack?.Invoke();
        UpdateRedPoint();
        Save();
    }

    public bool ContainPrivalige(string packId, E_PrivaligeType type) => Privileges(packId, type).Any();

    public bool ContainPrivalige(E_PrivaligeType type) => OwnedPrivileges(type).Any();

    public List<string> GetPrivaligeIdByType(string packId, E_PrivaligeType type) =>
        [.. Privileges(packId, type).Select(row => row.key)];

    /// <summary>The sum of a speed-up's percents over all owned packs.</summary>
    public int GetPrivaligeParam(E_PrivaligeType type) =>
        OwnedPrivileges(type).Sum(row => row.Params.Length == 0 ? 0 : int.Parse(row.Params));

    public string GetPrivaligeDes(string privilegeId)
    {
        var row = dict_PrivaligeTemplate[privilegeId];
        var text = row.Des.ToLocalString();
        return (E_PrivaligeType)row.Type switch
        {
            E_PrivaligeType.HangUpAddCoinSpeed or E_PrivaligeType.HangUpAddEquipUpMatrialsSpeed
                or E_PrivaligeType.HangUpAddEquipSpeed => string.Format(text, row.Params),
            E_PrivaligeType.EveryDayCanGetItems => string.Format(text, row.Params.Split(',') is [_, var count] ? count : "0"),
            _ => text,
        };
    }

    /// <summary>Grants a pack's daily items. Offer it only for an owned pack that has not been claimed today.</summary>
    public void GetEveryDayReward(string packId)
    {
        var lists = Privileges(packId, E_PrivaligeType.EveryDayCanGetItems).Select(row => row.Params).ToList();
        if (lists.Count == 0)
            return;

        getEveryDayGetRewards.Add(packId);
        LocalDataManager.Get<LDEItems>().ChangeItems(string.Join(';', lists).ToItemsDict(), showRewardUI: true);
        UpdateRedPoint();
        Save();
    }

    public void UpdateRedPoint() => RedPointManager.Instance?.UpdateRedPoint(
        RedPointType.Vip,
        monthCards.Keys.Except(getEveryDayGetRewards).Any(id => ContainPrivalige(id, E_PrivaligeType.EveryDayCanGetItems)));

    public void SaveOfflineTime()
    {
        if (IsNewDay(OfflineDate))
        {
            getEveryDayGetRewards.Clear();
            UpdateRedPoint();
        }

        OfflineDate = LDENetTime.Now;
        foreach (var (packId, expiry) in monthCards.ToList())
        {
            if (expiry > OfflineDate || ValuePackTemplate.Tem(packId) is not { IsLimited: true })
                continue;

            monthCards.Remove(packId);
            onRemoveValuePack?.Invoke();
            UpdateRedPoint();
        }

        Save();
    }

    private static IEnumerable<PrivaligeTemplate> Privileges(string packId, E_PrivaligeType type) =>
        (ValuePackTemplate.Tem(packId)?.PrivalegesList.Split(';') ?? [])
            .Select(dict_PrivaligeTemplate.GetValueOrDefault)
            .OfType<PrivaligeTemplate>()
            .Where(row => (E_PrivaligeType)row.Type == type);

    private IEnumerable<PrivaligeTemplate> OwnedPrivileges(E_PrivaligeType type) =>
        monthCards.Keys.SelectMany(id => Privileges(id, type));
}
