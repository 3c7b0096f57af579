namespace Treadfire.Game;

/// <summary>A spare piece in the bag's grid.</summary>
public sealed class ListEquipItem : Component
{
    public EquipItem Equip = null!;

    public int Index { get; private set; }

    public void SetCarId(string id) => Equip.SetCarId(id);

    public void SetItemData(string uid, int index)
    {
        Index = index;
        Equip.SetItemData(uid);
        Node.Name = $"{index}";
        Node.SetImageRed(EquipDisplay.Equipment.CheckEquipHasRed(uid));
    }
}

/// <summary>Keeps the block of materials level with the bag's last cell, so that it scrolls in after them.</summary>
public sealed class MaterialFitPos : Component
{
    protected override void OnLateFrame()
    {
        ListEquipItem? last = null;
        foreach (var sibling in Node.Parent!.Children)
        {
            if (sibling.Active && sibling.Get<ListEquipItem>() is { } cell && (last is null || cell.Index > last.Index))
                last = cell;
        }

        Node.LocalPosition = last is null
            ? Node.LocalPosition with { Y = 0f, Z = 0f }
            : Node.LocalPosition with { Y = last.Node.LocalPosition.Y };
    }
}
