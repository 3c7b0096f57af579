namespace Treadfire.Game;

/// <summary>An entry of a weighted pick.</summary>
public class WeightObject
{
    public int weight { get; set; }
}

/// <summary>An item that an enemy or a broken object may drop.</summary>
public sealed class DropItemWeightObject : WeightObject
{
    public string itemId = "";
    public int dropNum;
}

/// <summary>A skill that an enemy may drop.</summary>
public sealed class DropWeightObject : WeightObject
{
    public string dropId = "";
}

/// <summary>A skill that may be offered.</summary>
public sealed class SkillWeightObject : WeightObject
{
    public required SkillTemplate skillTem;
}

/// <summary>A weapon that a boss may choose.</summary>
public sealed class ChooseWeaponWeightObject : WeightObject
{
    public int index;
}
