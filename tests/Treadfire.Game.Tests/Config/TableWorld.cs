namespace Treadfire.Game.Tests;

/// <summary>A game without a scene, whose only content is the given files.</summary>
internal sealed class TableWorld(string locale, params (string Path, string Text)[] files) : HeadlessHost(
    TreadfireGame.Definition with { FirstScene = null },
    new HeadlessOptions { Content = ContentLibrary.Empty.With(files), Locale = locale })
{
    public TableWorld(params (string Path, string Text)[] files)
        : this("en-US", files)
    {
    }

    /// <summary>A table's file, from rows whose cells are joined by '|'.</summary>
    public static (string Path, string Text) Table(string name, params IEnumerable<string> rows) =>
        ($"tables/{name}.txt", string.Join("%-%", rows.Select(row => row.Replace("|", "%^%") + "%^%\n")));
}
