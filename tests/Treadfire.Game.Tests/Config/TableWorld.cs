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

    /// <summary>The shipped global parameters, with these rows in place of their own.</summary>
    public static (string Path, string Text) Globals(params string[] rows)
    {
        var shipped = TableText.Rows(ContentLibrary.Shipped.Find("tables", nameof(GlobalTemplate), ".txt")!.Text)
            .Select(row => $"{row.Cells[0]}|{row.Cells[1]}");
        return Table(nameof(GlobalTemplate), rows.Concat(shipped).DistinctBy(row => row.Split('|')[0]));
    }
}
