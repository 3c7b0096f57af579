namespace Treadfire.Engine;

/// <summary>The shapes of a model that move as one. At rest a part is not turned, so clips can count from zero.</summary>
public sealed class ModelPart
{
    private readonly List<(Solid Solid, Paint Paint, Matrix4x4 Placement)> shapes = [];
    private readonly List<ModelPart> parts = [];
    private readonly Shading shading;

    internal ModelPart(string name, Vector3 pivot, Shading shading) => (Name, Pivot, this.shading) = (name, pivot, shading);

    public string Name { get; }

    /// <summary>The point that the part turns about, in the model's space.</summary>
    public Vector3 Pivot { get; }

    /// <summary>The part's own shapes around its pivot; null for a mere marker.</summary>
    public Mesh? Mesh => shapes.Count == 0 ? null : field ??= AddShapesTo(new MeshBuilder(), -Pivot).Build();

    internal void Add(Solid solid, Paint paint, Matrix4x4 placement) => shapes.Add((solid, paint, placement));

    internal ModelPart AddPart(string name, Vector3 pivot, Shading? ownShading)
    {
        parts.Add(new(name, pivot, ownShading ?? shading));
        return parts[^1];
    }

    internal MeshBuilder AddTreeTo(MeshBuilder builder) =>
        parts.Aggregate(AddShapesTo(builder, Vector3.Zero), (all, part) => part.AddTreeTo(all));

    /// <summary>
    /// Shows the part at a node. Children that have a part's name are used for it, so a rig can change its model.
    /// </summary>
    internal void Attach(Node node)
    {
        if (Mesh is not null)
        {
            var renderer = node.GetOrAdd<MeshRenderer>();
            (renderer.Mesh, renderer.shading) = (Mesh, shading);
        }

        var free = node.Children.ToList();
        foreach (var part in parts)
        {
            var child = free.Find(each => each.Name == part.Name) ?? new Node(part.Name, node);
            free.Remove(child);
            child.LocalPosition = part.Pivot - Pivot;
            part.Attach(child);
        }
    }

    /// <summary>Takes the meshes off again. The nodes stay, since other things may hang on them.</summary>
    internal void Strip(Node node)
    {
        node.Get<MeshRenderer>()?.Mesh = null;
        foreach (var child in node.Children)
            parts.Find(part => part.Name == child.Name)?.Strip(child);
    }

    private MeshBuilder AddShapesTo(MeshBuilder builder, Vector3 offset)
    {
        foreach (var (solid, paint, placement) in shapes)
            builder.Add(solid, paint, placement * Matrix4x4.CreateTranslation(offset));
        return builder;
    }
}
