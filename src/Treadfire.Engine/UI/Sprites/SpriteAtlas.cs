namespace Treadfire.Engine;

/// <summary>The sprites under one folder of content/sprites, by file name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, ContentFile> files = [];

    private SpriteAtlas(string name)
    {
        foreach (var file in Content.Library.In($"{Sprite.Folder}/{name}", Sprite.Extension))
            files.TryAdd(file.Name, file);
    }

    public IReadOnlyCollection<string> Names => files.Keys;

    public static SpriteAtlas Load(string name) => new(name);

    /// <summary>Null for a name that the atlas lacks.</summary>
    public Sprite? Get(string name) => files.GetValueOrDefault(name)?.As<Sprite>();
}
