namespace Treadfire.Game.LocalData;

public sealed partial class LDEEquip
{
    private const string NotAlikeTip = "@Equipment_Compose_Tip_Same";
    private const string SelectionFullTip = "@Equipment_Compose_Tip_ClickCompose";

    /// <summary>Whether the piece may join the pieces chosen for a merge.</summary>
    public bool CheckEquipCanAddSynthesis(string uid, bool showTips = false)
    {
        if (Find(uid) is not { } piece)
            return false;
        if (SynthesisSelectEquip.Contains(uid))
            return Refuse("该装备已被选入合成列表中...", showTips);
        if (piece.Quality >= E_EquipQuality.LegendsAndMyths || (SynthesisSelectEquip is [var first, ..] && Find(first) is null))
            return false;
        return FitsSelection(piece, showTips) && HasEnoughAlike(piece);
    }

    /// <summary>Whether the merge list greys the piece out.</summary>
    public bool CheckEquipSysnthesisIsLock(string uid) => !CheckEquipCanAddSynthesis(uid) && !SynthesisSelectEquip.Contains(uid);

    /// <summary>Chooses the piece, or drops it if it is chosen. Dropping the first drops them all.</summary>
    public void AddSynthesisSelectEquip(string uid, bool canCall = true)
    {
        if (!TryGetPiece(uid, out var piece))
            return;

        if (SynthesisSelectEquip.IndexOf(uid) == 0)
            SynthesisSelectEquip.Clear();
        else if (!SynthesisSelectEquip.Remove(uid) && !TrySelect(piece))
            return;

        if (canCall)
            onSynthesisSelectEquip?.Invoke();
    }

    public void RemoveSynthesisSelectEquip(string uid)
    {
        if (!TryGetPiece(uid, out _))
            return;

        SynthesisSelectEquip.Remove(uid);
        onSynthesisSelectEquip?.Invoke();
    }

    public bool CheckSynthesisSelectEquipIsMax() =>
        SynthesisSelectEquip.Count > 0 && SynthesisSelectEquip.Count >= MaxSynthesisSelectNum;

    /// <summary>The uid of the chosen piece that the preview shows as surviving.</summary>
    public string? SynthesisForwardEquipData() =>
        SelectedPieces().OrderByDescending(piece => piece.Level).ThenBy(piece => piece.UID, StringComparer.Ordinal)
            .FirstOrDefault()?.UID;

    /// <summary>A copy of the survivor as it will be, or null until enough pieces are chosen.</summary>
    public EquipData? SynthesisBackEquipData()
    {
        if (!CheckSynthesisSelectEquipIsMax() || Find(SynthesisForwardEquipData()) is not { } survivor)
            return null;

        var result = survivor.DeepCopy();
        if (result.Quality < E_EquipQuality.LegendsAndMyths)
            result.Quality++;
        return result;
    }

    /// <summary>The chosen pieces that the preview shows as used up.</summary>
    public List<string> GetSynthesisCostEquips()
    {
        var survivor = SynthesisForwardEquipData();
        return SynthesisSelectEquip.FindAll(uid => uid != survivor);
    }

    private static bool Refuse(string tip, bool showTip)
    {
        if (showTip)
            FlyTipPanel.ShowFlyTip(tip.ToLocalString());
        return false;
    }

    private List<EquipData> SelectedPieces() => [.. SynthesisSelectEquip.Select(Find).OfType<EquipData>()];

    private bool HasEnoughAlike(EquipData piece) => dict_Equips.Values.Count(piece.MergesWith) >= MaxSynthesisSelectNum;

    private bool FitsSelection(EquipData piece, bool showTips)
    {
        if (SynthesisSelectEquip is [var first, ..] && Find(first)?.MergesWith(piece) != true)
            return Refuse(NotAlikeTip, showTips);
        return !CheckSynthesisSelectEquipIsMax() || Refuse(SelectionFullTip, showTips);
    }

    private bool TrySelect(EquipData piece)
    {
        if (!HasEnoughAlike(piece))
            return Refuse("@Equipment_Compose_Tip_NotEnough", showTip: true);
        if (!FitsSelection(piece, showTips: true))
            return false;

        SynthesisSelectEquip.Add(piece.UID);
        return true;
    }
}
