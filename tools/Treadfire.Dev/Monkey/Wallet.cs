namespace Treadfire.Dev;

/// <summary>What the player owns that must never go below zero, and must come back unchanged from a restart.</summary>
internal sealed record Wallet(int Gold, int Gems, int Stamina, int TaskPoints, string Bag, string Equipment, int MaxLevel)
{
    /// <summary>Null while the player's data is not loaded, as between two scenes of a start.</summary>
    public static Wallet? Read()
    {
        if (GameManager.Existing is not { } state
            || LocalDataManager.Instance is not { } data
            || data.GetLocalData<LDEItems>() is not { } bag
            || data.GetLocalData<LDEEquip>() is not { } equipment
            || data.GetLocalData<LDEPhysicalStrength>() is not { } stamina
            || data.GetLocalData<LDEWarToken>() is not { } pass)
            return null;

        return new(
            state.goldCount,
            bag.GetItemNum(LDEItems.GenId),
            stamina.CurrentPhysicalStrength,
            pass.GetTaskPointNum(),
            string.Join(";", bag.items.Where(item => item.Key is not (LDEItems.CoinId or LDEItems.GenId))
                .OrderBy(item => item.Key, StringComparer.Ordinal).Select(item => $"{item.Key},{item.Value}")),
            string.Join(";", equipment.dict_Equips.Values.OrderBy(piece => piece.UID, StringComparer.Ordinal)
                .Select(piece => $"{piece.TemplateId}:{piece.Level}:{piece.Quality}")),
            state.MaxLevel);
    }

    /// <summary>
    /// The same after a restart, but for gold and gems that flights still owed: the game pays those out as it quits.
    /// </summary>
    public bool CameBackFrom(Wallet before) =>
        Gold >= before.Gold && Gems >= before.Gems && this with { Gold = before.Gold, Gems = before.Gems } == before;

    /// <summary>The first count below zero, or null.</summary>
    public string? Negative()
    {
        if (Gold < 0)
            return $"gold ({Gold})";
        if (Gems < 0)
            return $"gems ({Gems})";
        if (Stamina < 0)
            return $"stamina ({Stamina})";
        if (TaskPoints < 0)
            return $"task points ({TaskPoints})";
        return Bag.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(','))
            .FirstOrDefault(entry => int.Parse(entry[1]) < 0) is { } item ? $"item {item[0]} ({item[1]})" : null;
    }
}
