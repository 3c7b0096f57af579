namespace Treadfire.Game.LocalData;

public sealed partial class LDEEquip
{
    /// <summary>The uids of the spare pieces, in the player's order. The inventory is saved in that order too.</summary>
    public List<string> GetNotWareData() =>
        Uids(StoreInOrder(Sorted(screen, forMerging: false)).Where(piece => !piece.IsEquiped));

    /// <summary>The uids of the spare pieces, in the player's order. Changes nothing.</summary>
    public List<string> SparesInOrder() => Uids(Sorted(screen, forMerging: false).Where(piece => !piece.IsEquiped));

    /// <summary>The uids of all pieces, those that can merge first. The inventory is saved in that order too.</summary>
    public List<string> GetNotWareForSynthesisData() => Uids(StoreInOrder(Sorted(screen, forMerging: true)));

    /// <summary>The uids of all pieces, those that can merge first. Changes nothing.</summary>
    public List<string> GetSysnthesisSortEquips(E_EquipsScreen order) => Uids(Sorted(order, forMerging: true));

    /// <summary>Writes the equipment tab's badge, once the tab is unlocked.</summary>
    public void UpdateRedPoint()
    {
        if (!IsUnlocked())
            return;

        var show = GetRed();
        RedPointManager.Instance?.UpdateRedPoint(RedPointType.Equip, show);
    }

    /// <summary>Gold and materials come and go without any piece changing, and the badge depends on them.</summary>
    // Refreshed only when a piece changed, the badge would go on saying that nothing can be upgraded after the gold for it
    // came in, until some piece changed.
    public override void UpdatePerSecond()
    {
        if (RedPointManager.Instance is not null)
            UpdateRedPoint();
    }

    /// <summary>Whether any piece deserves the player's attention.</summary>
    public bool GetRed() => IsUnlocked() && (CheckHasWareEquip() || dict_Equips.Keys.Any(CheckEquipHasRed));

    /// <summary>A worn piece is marked if it can gain a level, a spare one if it beats what its slot holds.</summary>
    public bool CheckEquipHasRed(string uid) => Find(uid) switch
    {
        null => false,
        { IsEquiped: true } => CheckUpEquipLevel(uid),
        var spare => WornIn(spare.EquipPos) is not { } worn || worn.Quality < spare.Quality,
    };

    public bool CheckPosHasRed(E_EquipPos posType) => WornIn(posType) is { } worn && CheckUpEquipLevel(worn.UID);

    /// <summary>Whether a spare piece could fill an empty slot. Lists the spares, and so sorts and saves the inventory.</summary>
    internal bool CheckHasWareEquip()
    {
        var spares = GetNotWareData().ConvertAll(uid => dict_Equips[uid].EquipPos);
        return Enum.GetValues<E_EquipPos>().Any(slot => !dict_Equipeds.ContainsKey(slot.ToString()) && spares.Contains(slot));
    }

    private static bool IsUnlocked() => LocalDataManager.Instance!.CheckFunctionUnLock(E_FunctionType.Equip, showTips: false);

    private static List<string> Uids(IEnumerable<EquipData> pieces) =>
        [.. pieces.Where(piece => piece.IsKnown).Select(piece => piece.UID)];

    private List<EquipData> StoreInOrder(List<EquipData> pieces)
    {
        dict_Equips = pieces.ToDictionary(piece => piece.UID);
        Save();
        return pieces;
    }

    private List<EquipData> Sorted(E_EquipsScreen order, bool forMerging)
    {
        if (!Enum.IsDefined(order))
            return [.. dict_Equips.Values];

        var pieces = dict_Equips.Values.OrderBy(piece => forMerging && CheckEquipSysnthesisIsLock(piece.UID));
        return [.. ThenBy(order, pieces, forMerging)];
    }

    private static IEnumerable<EquipData> ThenBy(E_EquipsScreen order, IOrderedEnumerable<EquipData> pieces, bool forMerging)
    {
        pieces = order switch
        {
            E_EquipsScreen.Quality => pieces.ThenByDescending(piece => piece.Quality).ThenBy(piece => piece.EquipPos),
            E_EquipsScreen.Pos => pieces.ThenBy(piece => piece.EquipPos).ThenByDescending(piece => piece.Quality)
                .ThenBy(piece => forMerging ? piece.TemplateId : "", StringComparer.Ordinal),
            _ => pieces.ThenByDescending(piece => piece.Level).ThenByDescending(piece => piece.Quality)
                .ThenBy(piece => piece.EquipPos),
        };
        return pieces.ThenByDescending(piece => piece.Level)
            .ThenBy(piece => piece.TemplateId, StringComparer.Ordinal)
            .ThenBy(piece => piece.UID, StringComparer.Ordinal);
    }
}
