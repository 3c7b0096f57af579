namespace Treadfire.Game.LocalData;

/// <summary>Whether a granted thing is counted or is a piece of its own.</summary>
public enum ItemBigType
{
    Item = 0,
    Equip = 1,
}

/// <summary>One thing that was granted or spent, as reward panels show it.</summary>
public sealed class ItemData
{
    /// <summary>The item id; empty for a piece that came from no item.</summary>
    public string tempalteId = "";

    /// <summary>The piece, if <see cref="bigType"/> is <see cref="ItemBigType.Equip"/>.</summary>
    public string? uid;

    public ItemBigType bigType;

    /// <summary>Negative for a cost.</summary>
    public int itemNum;

    public static ItemData OfItem(string itemId, int count) => new() { tempalteId = itemId, itemNum = count };

    public static ItemData OfPiece(string uid) => new() { uid = uid, bigType = ItemBigType.Equip, itemNum = 1 };
}

/// <summary>An entry of a weighted pool. Entries are distinct even where their ids repeat.</summary>
public sealed class RandomItemWeight
{
    /// <summary>An item id or a pool id.</summary>
    public string templateId = "";

    public int templateWeight;
    public int templateNum;
}
