namespace Treadfire.Engine;

/// <summary>A body and its moving parts, made of painted shapes. The format is described in docs/models.md.</summary>
public sealed class Model : IAsset<Model>
{
    private Model(ModelPart body) => Body = body;

    public static string Folder => "models";

    public ModelPart Body { get; }

    /// <summary>The whole model as one mesh, with every part at rest.</summary>
    public Mesh Mesh => field ??= Body.AddTreeTo(new MeshBuilder()).Build();

    public static Model Load(ContentFile file) => new(ModelReader.Read(file));

    /// <summary>Makes a node that shows the model, with a child node for each part.</summary>
    public Node Spawn(string name, Node? parent = null)
    {
        var node = new Node(name, parent);
        Body.Attach(node);
        return node;
    }
}
