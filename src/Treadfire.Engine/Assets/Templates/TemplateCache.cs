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
