namespace Treadfire.Game;

/// <summary>
/// The base of every row class, and the reader of its table. The public fields of <typeparamref name="T"/> are the
/// columns, in order. Rows are shared by all callers and must not be changed.
/// </summary>
public abstract class TableRow<T>
    where T : TableRow<T>, new()
{
    private const char KeySeparator = ':';

    private static readonly TableColumn[] columns = TableColumn.Of(typeof(T));
    private static readonly PerGame<Dictionary<string, T>> msData = new(() => []);
    private static readonly PerGame<string> sCSV = new(() => "");
    private static readonly PerGame<bool> sInitialized = new();

    public string key = "";

    /// <summary>All rows in file order. It is the same map for the whole run, also after the text is replaced.</summary>
    public static Dictionary<string, T> Dic()
    {
        Serialize();
        return msData.Value;
    }

    /// <summary>A new list of the rows whose key starts with these whole parts; with none, of all rows.</summary>
    public static List<T> Lis(params object[] keyParts)
    {
        var prefix = string.Concat(keyParts.Select(part => $"{part}{KeySeparator}"));
        return [.. Dic().Values.Where(row => (row.key + KeySeparator).StartsWith(prefix, StringComparison.Ordinal))];
    }

    public static T? Tem(string key) => Dic().GetValueOrDefault(key);

    /// <summary>The row whose key is these parts joined by ':'.</summary>
    public static T? Tem(params object[] keyParts) => Tem(string.Join(KeySeparator, keyParts));

    /// <summary>Replaces the table's text. It is parsed at the next lookup.</summary>
    public static void SetSerializeCsv(string text)
    {
        // Mends lost data: a text handed in before the first lookup of any table would otherwise be put over, silently,
        // by the shipped text that the loader hands out at that lookup.
        ConfigManager.Initialize();
        sCSV.Value = text;
        sInitialized.Value = false;
    }

    /// <summary>Parses the text unless that is done. A short row or a repeated key is logged and skipped.</summary>
    public static void Serialize()
    {
        if (sInitialized.Value)
            return;

        ConfigManager.Initialize();
        sInitialized.Value = true;
        var rows = msData.Value;
        rows.Clear();
        foreach (var (cells, _) in TableText.Rows(sCSV.Value))
        {
            if (cells.Length <= columns.Length)
                Log.Error($"{typeof(T).Name}: row '{cells[0]}' has {cells.Length} of {columns.Length + 1} cells.");
            else if (!rows.TryAdd(cells[0], Parse(cells)))
                Log.Error($"{typeof(T).Name}: the key '{cells[0]}' is used twice.");
        }
    }

    private static T Parse(string[] cells)
    {
        var row = new T { key = cells[0] };
        for (var i = 0; i < columns.Length; i++)
            columns[i].Fill(row, cells[i + 1]);
        return row;
    }
}
