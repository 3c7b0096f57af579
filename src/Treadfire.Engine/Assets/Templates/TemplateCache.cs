namespace Treadfire.Engine;

/// <summary>Makes templates out of a format of the game's own, such as a level map.</summary>
public interface ITemplateSource
{
    IEnumerable<string> Addresses { get; }

    /// <summary>
    /// Fills the empty root of one of <see cref="Addresses"/>; <see cref="TemplateReader.Apply"/> adds YAML to any node of
    /// it.
    /// </summary>
    void Build(string address, Node root);
}

/// <summary>The templates that one game has loaded.</summary>
internal sealed class TemplateCache
{
    public const string Folder = "templates";

    private readonly Dictionary<string, Node> loaded = [];

    public static IEnumerable<string> Addresses =>
        Content.Library.In(Folder)
            .Select(file => file.Name)
            .Concat(Host.Game.TemplateSources.SelectMany(source => source.Addresses));

    /// <summary>
    /// The files that a template's file names as a base or a reference, at any depth, each before the files that name it,
    /// and the template's own last. Those of templates already loaded are left out.
    /// </summary>
    public List<string> Parts(string address)
    {
        var (seen, order) = (new HashSet<string>(), new List<string>());
        Visit(address);
        return order;

        void Visit(string name)
        {
            if (loaded.ContainsKey(name) || !seen.Add(name) || Content.Library.Find(Folder, name) is not { } file)
                return;
            foreach (var part in Named(file.Data))
                Visit(part);
            order.Add(name);
        }
    }

    private static IEnumerable<string> Named(DataNode data) => data switch
    {
        DataMap map => map.SelectMany(entry => entry is { Key: "base", Value: DataScalar name } ? [name.Text] : Named(entry.Value)),
        DataList list => list.SelectMany(Named),
        DataScalar { Text: ['$', .. var name] } => [name],
        _ => [],
    };

    public Node? Find(string address)
    {
        if (loaded.TryGetValue(address, out var root))
            return root;

        var file = Content.Library.Find(Folder, address);
        var source = file is null ? Host.Game.TemplateSources.FirstOrDefault(each => each.Addresses.Contains(address)) : null;
        if (file is null && source is null)
            return null;

        // Known before it is filled, so that templates can refer to each other.
        loaded[address] = root = Node.NewTemplate(address);
        try
        {
            if (file is null)
                source!.Build(address, root);
            else
                TemplateReader.Apply(root, file.Data);
            return root;
        }
        catch
        {
            loaded.Remove(address);
            throw;
        }
    }
}
