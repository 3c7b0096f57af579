namespace Treadfire.Game;

/// <summary>The text format of the tables: no header, no quoting, no trimming.</summary>
public static class TableText
{
    public const string RowSeparator = "%-%";
    public const string CellSeparator = "%^%";

    /// <summary>The cells of each row, and the line that the row starts on. An empty text has no rows.</summary>
    public static IEnumerable<(string[] Cells, int Line)> Rows(string text)
    {
        if (text.Length == 0)
            yield break;

        var line = 1;
        foreach (var row in text.Split(RowSeparator))
        {
            yield return (row.Split(CellSeparator), line);
            line += row.AsSpan().Count('\n');
        }
    }
}
