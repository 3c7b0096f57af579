namespace Treadfire.Engine;

/// <summary>Holds tags and layers in content to the lists in settings/Labels.yaml, so that a typo is an error.</summary>
internal static class Labels
{
    public static string ReadTag(DataNode data) => Read(data, "tags");

    public static string ReadLayer(DataNode data) => Read(data, "layers");

    private static string Read(DataNode data, string list)
    {
        var label = data.AsText();
        if (Content.Library.Find("settings", "Labels") is { } file
            && !file.Data.AsMap().Require(list).AsList().Any(item => item.AsText() == label))
            throw data.Error($"'{label}' is not among the {list} of {file.Path}");
        return label;
    }
}
