namespace Treadfire.Dev;

/// <summary>Some cells of a table, or parts of them, and the demands that can be made of them.</summary>
internal sealed class Cells(IEnumerable<(string Text, SourceLine Where)> cells, string name, Problems problems)
{
    private readonly (string Text, SourceLine Where)[] cells = [.. cells];

    /// <summary>Leaves out the empty cells.</summary>
    public Cells Optional() => Map(text => text.Length == 0 ? [] : [text]);

    /// <summary>The entries of each cell. An empty cell has none.</summary>
    public Cells List(char separator = ';') => Optional().Map(text => text.Split(separator));

    /// <summary>One of the ',' parts of each entry.</summary>
    public Cells Part(int index) => Map(text => text.Split(',').Skip(index).Take(1));

    public Cells Must(Func<string, bool> holds, string otherwise)
    {
        foreach (var (text, where) in cells.Where(cell => !holds(cell.Text)))
            problems.Add(where, $"{name}: '{text}' {otherwise}");
        return this;
    }

    public Cells HasEntries(int count) => Must(text => text.Split(';').Length == count, $"must have {count} entries");

    public Cells IsInt() => Must(text => int.TryParse(text, out _), "is not a whole number");

    public Cells IsNumber() => Must(text => float.TryParse(text, out _) && !text.Contains(','), "is not a number");

    public Cells Is<TEnum>()
        where TEnum : struct, Enum =>
        Must(text => int.TryParse(text, out var value) && Enum.IsDefined(typeof(TEnum), value), $"is no {typeof(TEnum).Name}");

    public Cells IsKeyOf<TRow>()
        where TRow : TableRow<TRow>, new() => Must(TableRow<TRow>.Dic().ContainsKey, $"is not in {typeof(TRow).Name}");

    public Cells IsTextKey() => IsKeyOf<LocalizationTemplate>();

    public Cells IsSprite(string atlas = "Icon") =>
        Must(text => Content.Library.Find($"sprites/{atlas}", text, ".svg") is not null, $"is not in the {atlas} atlas");

    public Cells IsTemplate() => Must(Content.TemplateAddresses.ToHashSet().Contains, "is no template");

    /// <summary>An item id and a count.</summary>
    public void IsItemPair() => HasNumbersAfterId(1, "is not an item id and a count").IsKeyOf<ItemTemplate>();

    public void IsItemList() => List().IsItemPair();

    /// <summary>Entries of a key, a weight and a count.</summary>
    public void IsPoolOf<TRow>()
        where TRow : TableRow<TRow>, new() =>
        Must(text => text.Length > 0, "is an empty pool").List()
            .HasNumbersAfterId(2, "is not an id, a weight and a count").IsKeyOf<TRow>();

    private Cells HasNumbersAfterId(int count, string otherwise) =>
        Must(text => text.Split(',')[1..] is var rest && rest.Length == count && rest.All(part => uint.TryParse(part, out _)),
            otherwise)
            .Part(0);

    private Cells Map(Func<string, IEnumerable<string>> parts) =>
        new(cells.SelectMany(cell => parts(cell.Text).Select(part => (part, cell.Where))), name, problems);
}
