namespace Treadfire.Engine;

/// <summary>One line of a model. It notes which keys were read, so that any other is reported as a mistake.</summary>
internal sealed class ModelEntry(DataNode data)
{
    private readonly DataMap map = data.AsMap();
    private readonly HashSet<string> read = [];

    public DataNode? this[string key]
    {
        get
        {
            read.Add(key);
            return map[key];
        }
    }

    public DataNode Require(string key) => this[key] ?? throw Error($"'{key}' is missing");

    public ContentException Error(string problem) => map.Error(problem);

    public int? Count(string key, int least, int most) => this[key] switch
    {
        null => null,
        var value when value.AsInt() is var count && count >= least && count <= most => count,
        var value => throw value.Error($"'{key}' must be from {least} to {most}"),
    };

    /// <summary>0, 1 or 2 for x, y or z; y when the key is left out.</summary>
    public int Axis(string key) => this[key]?.AsText() switch
    {
        "x" => 0,
        "y" or null => 1,
        "z" => 2,
        _ => throw Require(key).Error($"'{key}' is x, y or z"),
    };

    public void RefuseUnread()
    {
        foreach (var entry in map.Where(entry => !read.Contains(entry.Key)))
            throw entry.Error($"'{entry.Key}' means nothing here");
    }
}
