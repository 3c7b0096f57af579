namespace Treadfire.Game.LocalData;

public sealed partial class LDEEquip
{
    /// <summary>Puts a spare piece on, in place of whatever its slot holds.</summary>
    public void WareEquip(string uid)
    {
        var before = StatsBefore.Take();
        if (PutOn(uid) is not { } piece)
            return;

        Stats.RefreshEquipData();
        before.ShowChange();
        onWareEquip?.Invoke(uid);
        Report("wearEquipment", piece);
        UpdateRedPoint();
    }

    /// <summary>Without <paramref name="showTips"/> the stats wait for their next refresh.</summary>
    public void TakeOffEquip(string uid, bool showTips = true)
    {
        var before = StatsBefore.Take();
        if (!TakeOff(uid))
            return;

        if (showTips)
        {
            Stats.RefreshEquipData();
            before.ShowChange();
        }
        onTakeOffEquip?.Invoke(uid);
        UpdateRedPoint();
    }

    /// <summary>Wears a piece without tips, event or analytics.</summary>
    public void WareEquipOnlyData(string uid)
    {
        if (PutOn(uid) is not null)
            Stats.RefreshEquipData();
    }

    /// <summary>Takes a piece off without tips or event.</summary>
    public void TakeOffEquipOnlyData(string uid)
    {
        if (TakeOff(uid))
            Stats.RefreshEquipData();
    }

    /// <summary>Whether wearing this piece would replace another. All cars share their equipment.</summary>
    public bool CheckIsReplace(string carId, string uid) =>
        TryGetPiece(uid, out var piece) && !piece.IsEquiped && WornIn(piece.EquipPos) is not null;

    public Dictionary<string, string> GetCarEquiped() => dict_Equipeds;

    public EquipData? WornIn(E_EquipPos slot) => Find(dict_Equipeds.GetValueOrDefault(slot.ToString()));

    private IEnumerable<EquipData> WornPieces() => dict_Equipeds.Values.Select(Find).OfType<EquipData>();

    private EquipData? PutOn(string uid)
    {
        if (!TryGetPiece(uid, out var piece) || piece.IsEquiped || dict_Equipeds.ContainsValue(uid))
            return null;

        var slot = piece.EquipPos.ToString();
        if (WornIn(piece.EquipPos) is { } replaced)
            TakeOffEquip(replaced.UID, showTips: false);
        else if (dict_Equips.TryGetValue(dict_Equipeds.GetValueOrDefault(slot, ""), out var unknown))
            unknown.IsEquiped = false;

        dict_Equipeds[slot] = uid;
        piece.IsEquiped = true;
        Save();
        return piece;
    }

    private bool TakeOff(string uid)
    {
        if (!TryGetPiece(uid, out var piece) || !piece.IsEquiped || !dict_Equipeds.ContainsValue(uid))
            return false;

        dict_Equipeds.Remove(piece.EquipPos.ToString());
        piece.IsEquiped = false;
        piece.EquipCarId = "";
        Save();
        return true;
    }

    /// <summary>The car's attack and hit points before a change, for the tips that show what it did.</summary>
    private readonly record struct StatsBefore(int Attack, int Hp)
    {
        public static StatsBefore Take() => new((int)Stats.GetAtk(), Stats.GetHp());

        public void ShowChange()
        {
            var now = Take();
            TipsUI.SetAttrTip<AttackTip>(Attack, now.Attack);
            TipsUI.SetAttrTip<HpTip>(Hp, now.Hp);
        }
    }
}
