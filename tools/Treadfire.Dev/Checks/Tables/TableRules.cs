/*
 * Run keeps the problem list in a field and then calls Demand, where a derived check states its
 * rules through Table and Add, which both report to that list.
 */
namespace Treadfire.Dev;

/// <summary>A check that states what must hold of the tables, one demand a line.</summary>
public abstract class TableRules : IContentCheck
{
    private Problems problems = null!;

    public void Run(Problems problems)
    {
        // Must come before Demand, since Table and Add read the field.
        this.problems = problems;
        Demand();
    }

    /// <summary>
    /// Text that is no whole number gives 0, just as "0" does.
    /// </summary>
    private protected static int Number(string text) => int.TryParse(text, out var value) ? value : 0;

    private protected static string Global(string key) => GlobalTemplate.Tem(key)?.param ?? "";

    /// <summary>
    /// Both ends count: Keys(2, 4) gives "2", "3" and "4".
    /// </summary>
    private protected static IEnumerable<string> Keys(int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(number => $"{number}");

    private protected abstract void Demand();

    private protected void Add(SourceLine where, string problem) => problems.Add(where, problem);

    private protected Rows<T> Table<T>()
        where T : TableRow<T>, new() => Rows<T>.All(problems);
}
