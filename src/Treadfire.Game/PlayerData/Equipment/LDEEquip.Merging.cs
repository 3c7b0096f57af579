namespace Treadfire.Game.LocalData;

public sealed partial class LDEEquip
{
    /// <summary>
    /// Merges a full selection into its highest piece, which gains a quality. The levels of the others are refunded.
    /// </summary>
    public bool SynthesisEquip(bool canCall = true)
    {
        // Mends a merge of two pieces, or one, that raised a quality for less: a piece can leave the selection while the
        // result screen is open.
        var pieces = SelectedPieces();
        if (pieces.Count == 0 || pieces.Count < MaxSynthesisSelectNum)
            return false;

        var survivor = pieces.MaxBy(piece => piece.Level)!;
        var anyWorn = pieces.Exists(piece => piece.IsEquiped);
        if (!UpEquipQuality(survivor.UID, 1, canCall))
            return false;

        DecomposeEquip(SynthesisSelectEquip.FindAll(uid => uid != survivor.UID), canCall);
        SynthesisSelectEquip.Clear();
        if (anyWorn)
            WareEquip(survivor.UID);
        UpdateRedPoint();
        if (canCall)
        {
            onSynthesisSelectEquip?.Invoke();
            onUpQualityEquip?.Invoke(survivor.UID);
            SampleSound2D.PlayEffect("EquipSynth");
        }
        Report("compositeEquip", survivor);
        return true;
    }

    /// <summary>Merges until nothing more can be merged, and shows what came of it.</summary>
    public void OneceKeySynthesis()
    {
        SynthesisSelectEquip.Clear();
        onSynthesisSelectEquip?.Invoke();

        var records = MergeAll().Distinct().Select(StringExtension.EquipUIDToItemData).OfType<ItemData>().ToList();

        onUpQualityEquip?.Invoke("");
        onSynthesisSelectEquip?.Invoke();
        onRefreshEquipUI?.Invoke();
        if (records.Count == 0)
            FlyTipPanel.ShowFlyTip("@Equipment_Compose_EquipmentNotEnough".ToLocalString());
        else
            GetRewardUI.Show(records, title: "@Equipment_Compose_Success".ToLocalString());
    }

    /// <summary>The share of a piece's upgrade costs that a refund pays.</summary>
    public float EquipmentReturnNum() => LocalDataManager.GetGlobalFloat("EquipmentReturnNum");

    /// <summary>The gold and material refunded for the piece's levels.</summary>
    public Dictionary<string, int> GetEquipDecomposeGetItems(string uid)
    {
        var refund = new Dictionary<string, int>();
        if (TryGetPiece(uid, out var piece))
        {
            Add(LDEItems.CoinId, piece.Row.upgradeCostGold, piece.Level);
            Add(GetCostMaterail(piece.EquipPos), piece.Row.upgradeCostMaterial, piece.Level);
        }
        return refund;

        void Add(string itemId, string costs, int level)
        {
            var paid = costs.ToListInt()?.Take(level - 1).Sum() ?? 0;
            if (paid > 0)
                refund[itemId] = RoundUp(EquipmentReturnNum() * paid);
        }
    }

    /// <summary>Removes the pieces and refunds their levels.</summary>
    public void DecomposeEquip(List<string> uids, bool canCall = true)
    {
        var refund = new Dictionary<string, int>();
        foreach (var uid in uids.Where(uid => TryGetPiece(uid, out _)))
        {
            refund.ToCombineItems(GetEquipDecomposeGetItems(uid));
            RemoveEquip(uid, canCall);
        }
        if (refund.Count == 0)
            return;

        var records = Bag.ChangeItems(refund);
        if (canCall)
            Mgrs.UI.Open<GetEquipMaterialsReturnUI>(UILayer.Low, panel => panel.SetScrollViewRewardsData(records));
    }

    /// <summary>Resets the piece's level and keeps it. Only a piece that was made at level 1 earns a refund.</summary>
    public bool DecomposeEquip(string? uid, bool playSound = true)
    {
        if (!TryGetPiece(uid, out var piece))
            return false;

        var refund = GetEquipDecomposeGetItems(piece.UID);
        Report("decomposeEquip", piece);
        ResetEquip(piece.UID);
        if (piece.Level == 1)
            Bag.ChangeItems(refund);
        if (playSound)
        {
            SampleSound2D.PlayEffect("Decompose");
            Log.Info("分解音效...");
        }
        return true;
    }

    /// <summary>A preview of the piece at level 1; none for the lowest quality.</summary>
    public List<ItemData> GetEquipDecomposeGetEquip(string uid) =>
        TryGetPiece(uid, out var piece)
        && piece.Quality >= E_EquipQuality.Fine
        && AddEquip(piece.TemplateId, 1, piece.Quality, add: false) is { } preview
            ? [ItemData.OfPiece(preview)]
            : [];

    /// <summary>What a reset of the piece would leave the player with.</summary>
    public List<ItemData> GetDecomposeItems(string uid) =>
        [.. GetEquipDecomposeGetItems(uid).ToItemDatas(), .. GetEquipDecomposeGetEquip(uid)];

    private List<string> MergeAll()
    {
        var survivors = new List<string>();
        while (MergeFirstGroup() is { } survivor)
            survivors.Add(survivor);
        return survivors;
    }

    // The slot order puts alike pieces together, with the highest levels leading.
    private string? MergeFirstGroup()
    {
        var mergeable = dict_Equips.Values.Where(piece => piece is { IsKnown: true, Quality: < E_EquipQuality.LegendsAndMyths })
            .GroupBy(piece => (piece.TemplateId, piece.Quality))
            .Where(alike => alike.Count() >= MaxSynthesisSelectNum)
            .SelectMany(alike => alike)
            .OrderBy(piece => piece.EquipPos);
        SynthesisSelectEquip.AddRange(Uids(ThenBy(E_EquipsScreen.Pos, mergeable, forMerging: true).Take(MaxSynthesisSelectNum)));
        var survivor = SynthesisForwardEquipData();
        return SynthesisEquip(canCall: false) ? survivor : null;
    }
}
