namespace Treadfire.Engine;

/// <summary>A named group of nodes for physics and cameras to tell apart. The default is "Default".</summary>
public readonly record struct Layer : IDataValue<Layer>
{
    public const int MaxCount = 64;

    // Numbered on first use and never forgotten, so that a layer can be kept in a static readonly field.
    private static readonly List<string> names = ["Default"];

    private Layer(int index) => Index = index;

    public static Layer Default => default;

    public int Index { get; }

    public string Name => names[Index];

    public static Layer Named(string name)
    {
        if (!names.Contains(name))
            names.Add(names.Count < MaxCount ? name : throw new InvalidOperationException($"More than {MaxCount} layers."));
        return new Layer(names.IndexOf(name));
    }

    public static Layer Read(DataNode data) => Named(Labels.ReadLayer(data));

    public override string ToString() => Name;
}

/// <summary>A set of layers. In YAML: one name, a list of names, or "all".</summary>
public readonly record struct LayerMask(ulong Bits) : IDataValue<LayerMask>
{
    public static LayerMask All => new(ulong.MaxValue);

    public static LayerMask None => default;

    public static LayerMask Of(params ReadOnlySpan<string> names)
    {
        var mask = None;
        foreach (var name in names)
            mask = mask.With(Layer.Named(name));
        return mask;
    }

    public static LayerMask Read(DataNode data) => data switch
    {
        DataList list => list.Aggregate(None, (mask, item) => mask.With(Layer.Read(item))),
        DataScalar { Text: "all" } => All,
        _ => None.With(Layer.Read(data)),
    };

    public bool Contains(Layer layer) => (Bits >> layer.Index & 1) != 0;

    public LayerMask With(Layer layer) => new(Bits | 1UL << layer.Index);

    public LayerMask Without(Layer layer) => new(Bits & ~(1UL << layer.Index));
}
