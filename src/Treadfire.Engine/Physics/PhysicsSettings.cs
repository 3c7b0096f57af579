namespace Treadfire.Engine;

/// <summary>The file settings/Physics.yaml. Without it every layer meets every other.</summary>
public sealed class PhysicsSettings
{
    private const string FileName = "Physics";

    public float gravity = 9.81f;

    /// <summary>A layer listed here meets only the layers in its list, and only those whose own list, if any, has it.</summary>
    public Dictionary<Layer, LayerMask> meets = [];

    private readonly LayerMask?[] partners = new LayerMask?[Layer.MaxCount];

    public static PhysicsSettings Load() =>
        Content.Library.Find("settings", FileName) is null ? new PhysicsSettings() : Content.Settings<PhysicsSettings>(FileName);

    public LayerMask PartnersOf(Layer layer)
    {
        if (partners[layer.Index] is { } known)
            return known;

        var mask = meets.GetValueOrDefault(layer, LayerMask.All);
        foreach (var (other, itsPartners) in meets)
        {
            if (!itsPartners.Contains(layer))
                mask = mask.Without(other);
        }

        partners[layer.Index] = mask;
        return mask;
    }
}
