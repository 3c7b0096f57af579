namespace Treadfire.Game.LocalData;

public sealed partial class LDEShop
{
    public const string FineBoxId = "1";
    public const string EpicBoxId = "2";
    public const string EpicTenBoxId = "3";
    public const string LeiShenBoxId = "5";
    public const string LeiShenTenBoxId = "6";
    public const string FineBoxKeyItemId = "9001";
    public const string EpicBoxKeyItemId = "9002";

    /// <summary>No item has this id, so this box never opens with a key.</summary>
    public const string LeiShenBoxKeyItemId = "-1";

    private const int TenDraws = 10;

    private static readonly Box fine = new("gachaNormal", FineBoxKeyItemId, FineBoxId, null);
    private static readonly Box epic = new("gachaEpic", EpicBoxKeyItemId, EpicBoxId, EpicTenBoxId);
    private static readonly Box leiShen = new("gachaLeiShen", LeiShenBoxKeyItemId, LeiShenBoxId, LeiShenTenBoxId);

    private static LDEItems Bag => LocalDataManager.Get<LDEItems>();

    /// <summary>Draws and grants. A paid draw that cannot be paid returns nothing and changes nothing.</summary>
    public List<ItemData> RandomGenFineBoxEquip(int drawNum, bool isUseItem = true) => fine.Draw(drawNum, isUseItem);

    /// <inheritdoc cref="RandomGenFineBoxEquip"/>
    public List<ItemData> RandomGenEpicBoxEquip(int drawNum, bool isUseItem = true) => epic.Draw(drawNum, isUseItem);

    /// <inheritdoc cref="RandomGenFineBoxEquip"/>
    public List<ItemData> RandomGenLeiShenBoxEquip(int drawNum, bool isUseItem = true) => leiShen.Draw(drawNum, isUseItem);

    public bool CheckCanDrawFineBox() => fine.CanPay(1);

    public bool CheckCanDrawEpicBox(int drawNum) => epic.CanPay(drawNum);

    public bool CheckCanDrawLeiShenBox(int drawNum) => leiShen.CanPay(drawNum);

    public int GetDrawFineBoxGenNum() => fine.Price(1);

    public int GetDrawEpicBoxGenNum(int drawNum) => epic.Price(drawNum);

    public int GetDrawLeiShenBoxGenNum(int drawNum) => leiShen.Price(drawNum);

    public int FreeFineCDTime() => fine.Cooldown;

    public int FreeEpicCDTime() => epic.Cooldown;

    public int FreeLeiShenCDTime() => leiShen.Cooldown;

    /// <summary>Seconds until the next free draw; 0 or less when it is ready.</summary>
    public int GetFreeFineResidueTime() => SecondsLeft(fine.Cooldown, GetFreeFineBoxTime);

    /// <inheritdoc cref="GetFreeFineResidueTime"/>
    public int GetFreeEpicResidueTime() => SecondsLeft(epic.Cooldown, GetFreeEpicBoxTime);

    /// <inheritdoc cref="GetFreeFineResidueTime"/>
    public int GetFreeLeiShenResidueTime() => SecondsLeft(leiShen.Cooldown, GetLeiShenBoxTime);

    /// <summary>The countdown caption of a free draw; empty when it is ready.</summary>
    public string GetTimeStr(int seconds) =>
        seconds <= 0 ? "" : string.Format("@Shop_Chest_FreeTime".ToLocalString(), GameHelper.FormatTimeDHMS(seconds));

    /// <summary>The pieces that the best box advertises.</summary>
    public List<EquipData> GetShopHandBooksData()
    {
        var equipment = LocalDataManager.Get<LDEEquip>();
        return dict_ShopBoxesTemplate[LeiShenBoxId].DisplayEquipments.ToListStr()
            .Select(itemId => LDEItems.dict_ItemTemplate[itemId])
            .Select(item => equipment.GetEquipData(item.Param_string, 1, (E_EquipQuality)item.Quality))
            .ToList();
    }

    /// <summary>A box with its offers of one draw and, perhaps, of ten. Only a single draw takes a key.</summary>
    private sealed record Box(string EventName, string KeyId, string SingleId, string? TenId)
    {
        public int Cooldown => Offer(1)?.ADFreeTime ?? 0;

        public int Price(int draws) => Offer(draws)?.DrawCost ?? 0;

        public bool CanPay(int draws) =>
            Offer(draws) is { } offer && (TakesKey(draws) || Bag.GetItemNum(LDEItems.GenId) >= offer.DrawCost);

        public List<ItemData> Draw(int draws, bool paid)
        {
            if (Offer(draws) is not { } offer || (paid && !CanPay(draws)))
                return [];

            if (paid && TakesKey(draws))
                Bag.ChangeItem(KeyId, -1);
            else if (paid)
                Bag.ChangeItem(LDEItems.GenId, -offer.DrawCost);

            var won = new List<KeyValuePair<string, int>>();
            for (var draw = 1; draw <= draws; draw++)
            {
                if ((draw == TenDraws ? offer.LastReward : offer.DrawOneRewards).ToRandomItemWeights().Random() is { } pick)
                    won.Add(new(pick.templateId, pick.templateNum));
            }
            GameStaticData.CheckGachaTask();
            GameApplication.Instance.EngineAnalyticsCustom(
                EventName + (draws == 1 ? "One" : "Ten"), new() { ["isADGet"] = !paid });
            return Bag.ChangeItems(won);
        }

        private bool TakesKey(int draws) => draws == 1 && Bag.HasItem(KeyId);

        private ShopBoxesTemplate? Offer(int draws) => draws switch
        {
            1 => ShopBoxesTemplate.Tem(SingleId),
            TenDraws when TenId is not null => ShopBoxesTemplate.Tem(TenId),
            _ => null,
        };
    }
}
