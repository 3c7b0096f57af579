namespace Treadfire.Dev;

/// <summary>A row as it stands in its file.</summary>
internal sealed record TableLine(string[] Cells, SourceLine Where)
{
    public string Key => Cells[0];

    public static IEnumerable<TableLine> Of(string table) =>
        ConfigManager.FilesOf(table)
            .SelectMany(file => TableText.Rows(file.Text).Select(row => new TableLine(row.Cells, file.At(row.Line))));
}
