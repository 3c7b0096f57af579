namespace Treadfire.Engine;

/// <summary>
/// The synchronous loader. <c>Find</c> answers null for an unknown name, the others throw; a bad file always throws.
/// </summary>
public static class Content
{
    private static readonly PerGame<TemplateCache> templates = new(() => new TemplateCache());
    private static readonly PerGame<Dictionary<string, object>> settings = new(() => []);

    public static ContentLibrary Library => Host.Options.Content;

    /// <summary>The address of every template, whether it is a file or comes from an <see cref="ITemplateSource"/>.</summary>
    public static IEnumerable<string> TemplateAddresses => TemplateCache.Addresses;

    public static T? Find<T>(string name) where T : class, IAsset<T> => Library.Find(T.Folder, name, T.Extension)?.As<T>();

    public static T Load<T>(string name) where T : class, IAsset<T> => Find<T>(name) ?? throw Missing(T.Folder, name);

    /// <summary>The template at an address: the same mutable tree for the whole game.</summary>
    public static Node? FindTemplate(string address) => templates.Value.Find(address);

    /// <summary>
    /// The templates that make up a template, deepest first and itself last, which are not loaded yet. Loading them one at a
    /// time, each as a template of its own, spreads the first load of a large template's models and pictures over several
    /// calls; a base loaded so is only kept, and is read again where it is used.
    /// </summary>
    public static IReadOnlyList<string> TemplateParts(string address) => templates.Value.Parts(address);

    /// <inheritdoc cref="FindTemplate"/>
    public static Node Template(string address) => FindTemplate(address) ?? throw Missing(TemplateCache.Folder, address);

    /// <summary>A file of the settings folder as a plain object: the same one for the whole game.</summary>
    public static T Settings<T>(string name) where T : class
    {
        if (!settings.Value.TryGetValue(name, out var value))
        {
            var file = Library.Find("settings", name) ?? throw Missing("settings", name);
            settings.Value[name] = value = DataBinder.Bind<T>(file.Data);
        }
        return (T)value;
    }

    internal static ContentException Missing(string folder, string name) =>
        new(new SourceLine($"content/{folder}", 0), $"there is no '{name}'");
}
