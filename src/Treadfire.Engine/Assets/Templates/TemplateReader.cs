/*
 * Applies YAML to a node in two passes. ReadNode walks the map, base first, and makes the nodes,
 * components and models at once, but only queues component fields. SetFields then binds the queued
 * values, when references can be looked up in the whole tree. A reader serves a single Apply call,
 * and its dictionaries carry what a base set up to the entries that override it.
 */
namespace Treadfire.Engine;

/// <summary>Builds a node tree from YAML. The format is described in docs/content.md.</summary>
public sealed class TemplateReader
{
    private const string Remove = "remove";

    /// <summary>
    /// The YAML key each component or child was last read under. Objects this reader has not
    /// touched are missing here and go by type name or node name instead.
    /// </summary>
    private readonly Dictionary<SceneObject, string> keys = [];
    /// <summary>
    /// Keyed by component and member, so a later value replaces one queued by a base, which is then
    /// never bound.
    /// </summary>
    private readonly OrderedDictionary<(Component Owner, AuthoredMember Member), DataNode> fields = [];
    private readonly Dictionary<Node, Model> models = [];
    private readonly HashSet<string> basesUnderWay = [];

    private TemplateReader()
    {
    }

    /// <summary>Adds what the YAML describes to a node of a template, overriding what is there.</summary>
    public static void Apply(Node node, DataNode data)
    {
        var reader = new TemplateReader();
        reader.ReadNode(node, data.AsMap());
        reader.SetFields();
    }

    private void ReadNode(Node node, DataMap map)
    {
        // Must come before the node's own entries, since whatever is read later wins.
        if (map["base"] is { } baseName)
            ReadBase(node, baseName);

        foreach (var entry in map)
        {
            // The length check sends an empty key to ReadProperty, which rejects it.
            if (entry.Key.Length > 0 && char.IsUpper(entry.Key[0]))
                ContentProblems.Part(() => ReadComponent(node, entry));
            else
                ContentProblems.Part(() => ReadProperty(node, entry));
        }

        foreach (var entry in map["children"]?.AsMap() ?? Enumerable.Empty<DataEntry>())
            ContentProblems.Part(() => ReadChild(node, entry));
    }

    private void ReadBase(Node node, DataNode baseName)
    {
        var address = baseName.AsText();
        var file = Content.Library.Find(TemplateCache.Folder, address)
            ?? throw baseName.Error($"there is no template '{address}'");
        if (!basesUnderWay.Add(address))
            throw baseName.Error($"'{address}' is its own base");

        // Replays the base's YAML onto this same node with this same reader, so that its keys and
        // queued fields can still be overridden.
        ReadNode(node, file.Data.AsMap());
        // Only the chain under way counts: two siblings may share a base, but a base that leads
        // back to itself is an error.
        basesUnderWay.Remove(address);
    }

    private void ReadProperty(Node node, DataEntry entry)
    {
        var value = entry.Value;
        switch (entry.Key)
        {
            // ReadNode handles these two itself, before and after this loop.
            case "base" or "children": break;
            case "tag": node.Tag = Labels.ReadTag(value); break;
            case "layer": node.Layer = Layer.Read(value); break;
            case "active": node.Active = value.AsBool(); break;
            case "position": node.LocalPosition = value.AsVector3(); break;
            case "rotation": node.LocalEuler = value.AsVector3(); break;
            case "scale": node.LocalScale = value.AsVector3(); break;
            case "model": ReadModel(node, value); break;
            case "order": node.SiblingIndex = value.AsInt(); break;
            default:
                throw entry.Error(
                $"a node has no '{entry.Key}' (components begin with a capital, child nodes stand under 'children')");
        }
    }

    private void ReadModel(Node node, DataNode name)
    {
        var model = DataBinder.Bind<Model>(name) ?? throw name.Error("expected the name of a model");
        // Takes off the model that a base attached through this reader before the new one goes on.
        models.GetValueOrDefault(node)?.Body.Strip(node);
        models[node] = model;
        model.Body.Attach(node);
    }

    private void ReadComponent(Node node, DataEntry entry)
    {
        var type = ComponentCatalog.Find(NameOf(entry.Key), entry.Where);
        // Compares whole keys, suffix included, so "Light#2" does not pick up the component read
        // as "Light".
        var component = node.Components.FirstOrDefault(each => keys.GetValueOrDefault(each, each.GetType().Name) == entry.Key);
        // Fields already queued for a removed component stay queued; SetFields skips them.
        if (entry.Value is DataScalar { Text: Remove })
        {
            (component ?? throw entry.Error($"there is no {entry.Key} to remove")).DestroyNow();
            return;
        }

        component ??= node.Add(type);
        keys[component] = entry.Key;
        foreach (var field in entry.Value.AsMap())
            ContentProblems.Part(() => fields[(component, AuthoredMember.Require(type, field))] = field.Value);
    }

    private void ReadChild(Node parent, DataEntry entry)
    {
        var path = entry.Key.Split('/');
        // For "Body/Arm/Hand", Body and Arm must exist already; only Hand may be created or
        // removed.
        foreach (var step in path[..^1])
            parent = ChildWithKey(parent, step) ?? throw entry.Error($"'{parent.Name}' has no child '{step}'");

        var child = ChildWithKey(parent, path[^1]);
        if (entry.Value is DataScalar { Text: Remove })
        {
            (child ?? throw entry.Error($"there is no '{entry.Key}' to remove")).DestroyNow();
            return;
        }

        // The key "Soldier#2" makes a node named "Soldier"; the full key is kept so that later
        // entries and references can tell it from the first.
        child ??= new Node(NameOf(path[^1]), parent);
        keys[child] = path[^1];
        ReadNode(child, entry.Value.AsMap());
    }

    // Last of all, so that a reference can name any node of the finished tree.
    private void SetFields()
    {
        foreach (var ((owner, member), value) in fields)
        {
            if (!owner.IsDestroyed)
            {
                ContentProblems.Part(() =>
                    member.Set(owner, new DataBinder((data, type) => Resolve(owner.Node, data, type)).Read(value, member.Type)));
            }
        }
    }

    /// <summary>
    /// "$Name" gives the root of another template; other text is a path searched from the owner's
    /// node. For a component type, the first component assignable to it is taken, so a base class
    /// works too.
    /// </summary>
    private SceneObject Resolve(Node from, DataNode reference, Type type)
    {
        var text = reference.AsText();
        var node = text.StartsWith('$')
            ? Content.FindTemplate(text[1..]) ?? throw reference.Error($"there is no template '{text[1..]}'")
            : FindNearest(from, text.Split('/')) ?? throw reference.Error($"there is no node '{text}' in this tree");
        return type == typeof(Node)
            ? node
            : node.Components.FirstOrDefault(type.IsInstanceOfType) ?? throw reference.Error($"'{text}' has no {type.Name}");
    }

    /// <summary>Follows a path from the node; failing that from each node below it; then likewise from each node above.</summary>
    private Node? FindNearest(Node from, string[] path)
    {
        if (path[0] is "." or "..")
            return Follow(from, path);

        // From Body/Arm/Hand, "Head" fails under Hand and Arm, then is found as a child of Body.
        // Steps match children only, so the topmost node can't be found by its own name.
        for (var scope = from; scope is not null; scope = scope.Parent)
        {
            if (scope.Subtree().Select(start => Follow(start, path)).FirstOrDefault(found => found is not null) is { } node)
                return node;
        }
        return null;
    }

    /// <summary>
    /// A failed step leaves null, which the remaining steps pass along; ".." above the topmost node
    /// ends the same way.
    /// </summary>
    private Node? Follow(Node? node, string[] path)
    {
        foreach (var step in path)
            node = node is null || step == "." ? node : step == ".." ? node.Parent : ChildWithKey(node, step);
        return node;
    }

    private Node? ChildWithKey(Node parent, string key) =>
        parent.Children.FirstOrDefault(child => keys.GetValueOrDefault(child, child.Name) == key);

    /// <summary>"Soldier#2" names a second "Soldier", since YAML keys must differ.</summary>
    private static string NameOf(string key) => key.Split('#')[0];
}
