namespace Treadfire.Engine;

/// <summary>
/// An immutable thing made from one content file, once for the whole process, and named in templates by the file's name.
/// </summary>
public interface IAsset<TSelf> where TSelf : class, IAsset<TSelf>
{
    /// <summary>The folder under the content folder that holds these files, at any depth.</summary>
    static abstract string Folder { get; }

    static virtual string Extension => ".yaml";

    static abstract TSelf Load(ContentFile file);
}

/// <summary>One text file of the content, with whatever has been made from it so far.</summary>
public sealed class ContentFile
{
    private readonly Dictionary<Type, object?> assets = [];
    private readonly Lazy<string> text;

    internal ContentFile(string path, Func<string> read)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        text = new Lazy<string>(read);
    }

    /// <summary>The path inside the content folder, with forward slashes.</summary>
    public string Path { get; }

    /// <summary>The file name without its extension: the address.</summary>
    public string Name { get; }

    public string Text => text.Value;

    /// <summary>The text parsed as YAML.</summary>
    public DataNode Data => field ??= Yaml.Parse(Text, At(1).File);

    public SourceLine At(int line) => new($"content/{Path}", line);

    public T As<T>() where T : class, IAsset<T>
    {
        if (assets.TryGetValue(typeof(T), out var known))
            return (T?)known ?? throw new ContentException(At(1), $"'{Name}' includes itself");

        assets[typeof(T)] = null;
        try
        {
            return (T)(assets[typeof(T)] = T.Load(this));
        }
        finally
        {
            if (assets[typeof(T)] is null)
                assets.Remove(typeof(T));
        }
    }
}
