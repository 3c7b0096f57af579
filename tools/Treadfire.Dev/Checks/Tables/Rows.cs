using System.Runtime.CompilerServices;

namespace Treadfire.Dev;

/// <summary>Some rows of a table as the game reads them, and the demands that can be made of them.</summary>
internal sealed class Rows<T>(IReadOnlyList<(T Row, SourceLine Where)> rows, Problems problems)
    where T : TableRow<T>, new()
{
    private static SourceLine Start => ConfigManager.FilesOf(typeof(T).Name).FirstOrDefault()?.At(1)
        ?? new SourceLine($"content/{ConfigManager.Folder}/{typeof(T).Name}{ConfigManager.Extension}", 1);

    public static Rows<T> All(Problems problems)
    {
        var lines = TableLine.Of(typeof(T).Name).ToLookup(line => line.Key, line => line.Where);
        return new([.. TableRow<T>.Lis().Select(row => (row, lines[row.key].First()))], problems);
    }

    public IReadOnlyList<(T Row, SourceLine Where)> Lines => rows;

    public Rows<T> Where(Func<T, bool> filter) => new([.. rows.Where(line => filter(line.Row))], problems);

    public Cells Column(Func<T, object> cell, [CallerArgumentExpression(nameof(cell))] string name = "") =>
        new(rows.Select(line => (cell(line.Row).ToString()!, line.Where)), name[(name.LastIndexOf('.') + 1)..], problems);

    /// <summary>A demand on each row.</summary>
    public void Must(Func<T, bool> holds, string rule)
    {
        foreach (var (row, where) in rows.Where(line => !holds(line.Row)))
            problems.Add(where, $"{row.key}: {rule}");
    }

    /// <summary>A demand on the rows together.</summary>
    public void Together(Func<List<T>, bool> holds, string rule)
    {
        if (!holds([.. rows.Select(line => line.Row)]))
            problems.Add(Start, rule);
    }

    /// <summary>The rows that the code asks for by key.</summary>
    public void Has(params IEnumerable<string> keys)
    {
        foreach (var key in keys.Except(rows.Select(line => line.Row.key)))
            problems.Add(Start, $"the row '{key}' is missing");
    }

    /// <summary>For tables that are read by position as well as by key.</summary>
    public void AreNumberedFromOne() =>
        Together(all => all.Index().All(row => row.Item.key == $"{row.Index + 1}"), "the keys must count 1, 2, 3 and so on");
}
