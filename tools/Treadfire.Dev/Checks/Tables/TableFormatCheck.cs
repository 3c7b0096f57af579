/*
 * Checks the written form of the tables in two passes over the content library. The first goes by
 * file and reports those that match no row class. The second goes by row class, where CheckCells
 * looks at each line on its own and a dictionary of keys compares the lines with each other.
 */
namespace Treadfire.Dev;

/// <summary>Every table is one row a line, with the right cells, readable numbers and no key twice.</summary>
public sealed class TableFormatCheck : IContentCheck
{
    public void Run(Problems problems)
    {
        var tables = ConfigManager.RowClasses.Select(rowClass => rowClass.Name).ToHashSet();
        foreach (var file in Content.Library.In(ConfigManager.Folder, ""))
        {
            if (!file.Path.EndsWith(ConfigManager.Extension, StringComparison.Ordinal)
                || !tables.Contains(ConfigManager.TableOf(file)))
                problems.Add(file.At(1), "this file belongs to no table");
        }

        foreach (var rowClass in ConfigManager.RowClasses)
        {
            var columns = TableColumn.Of(rowClass);
            // Made anew for each table, so two tables may share a key, but two files of one table
            // may not. TryAdd keeps the first place, which later duplicates are told of.
            var firstUse = new Dictionary<string, SourceLine>();
            foreach (var line in TableLine.Of(rowClass.Name))
            {
                CheckCells(line, columns, problems);
                if (!firstUse.TryAdd(line.Key, line.Where))
                    problems.Add(line.Where, $"the key '{line.Key}' is taken by {firstUse[line.Key]}");
            }
        }
    }

    private static void CheckCells(TableLine line, TableColumn[] columns, Problems problems)
    {
        // The last cell is what follows the final separator, and must be the line break alone.
        // With two columns a good row is key, a, b and the break: three cells are left here, which
        // is columns.Length + 1 as the key has no column.
        var cells = line.Cells[..^1];
        if (line.Cells[^1] != "\n" || cells.Any(cell => cell.Contains('\n')))
        {
            problems.Add(line.Where,
                $"a line ends with {TableText.CellSeparator}, and all but a file's first begin with {TableText.RowSeparator}");
            return;
        }
        if (cells.Length != columns.Length + 1)
        {
            problems.Add(line.Where, $"the row has {cells.Length} cells instead of {columns.Length + 1}");
            return;
        }

        if (line.Key.Length == 0 || line.Key != line.Key.Trim())
            problems.Add(line.Where, "the key is empty or has blanks around it");
        // The counts are equal by now; otherwise Zip would silently drop the surplus on either
        // side.
        foreach (var (column, cell) in columns.Zip(cells.Skip(1)))
        {
            if (column.Read(cell) is null)
                problems.Add(line.Where, $"{column.Name}: '{cell}' does not read as {column.Type.Name}");
        }
    }
}
