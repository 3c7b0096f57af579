using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>Every text is there in five languages, every key that is used has a text, and every text is used.</summary>
public sealed partial class TextCheck : IContentCheck
{
    public void Run(Problems problems)
    {
        var texts = Rows<LocalizationTemplate>.All(problems);
        texts.Must(row => row.key.StartsWith('@'), "a text key begins with @");
        texts.Must(row => Languages(row).All(text => text.Trim().Length > 0), "a language is empty");
        texts.Must(row => Languages(row).All(text => Placeholders(text).SetEquals(Placeholders(row.English))),
            "the placeholders differ");
        texts.Must(row => !new[] { row.Chinese, row.ChineseTW, row.Japanese }.Any(HasNarrowPunctuation),
            "a Chinese or Japanese text has a half-width mark: write ！？，：；（） or 、");
        texts.Must(row => !Languages(row).Any(TouchVerb().IsMatch), "the game is played with a mouse: say click, not tap");

        var used = TableCells().ToHashSet();
        foreach (var (name, where) in SourceText.InCode(KeyInCode()).Concat(SourceText.InYaml(KeyInYaml())))
        {
            var keys = KeysMeantBy(name);
            used.UnionWith(keys);
            if (keys.Count == 0 && GlobalTemplate.Tem(name) is null)
                problems.Add(where, $"there is no text '{name}'");
        }
        texts.Must(row => used.Contains(row.key), "nothing uses this text");

        foreach (var (where, line) in SourceText.CodeLines)
        {
            if (ShownWords(line) is { Length: > 0 } words)
                problems.Add(where, $"'{words}' is shown as it stands: give it a text key");
        }
    }

    /// <summary>
    /// Words in a literal that a line puts into a text (or any value), outside keys, interpolations and the arguments of calls.
    /// </summary>
    public static string ShownWords(string line)
    {
        if (Shown().Match(line) is not { Success: true } shown)
            return "";
        var expression = shown.Groups[1].Value;
        for (var outer = ""; outer != expression;)
            (outer, expression) = (expression, Hole().Replace(expression, " "));

        // What a call is given is a name or a key, not a shown text.
        for (var outer = ""; outer != expression;)
            (outer, expression) = (expression, Call().Replace(expression, "()"));
        var words = Literal().Matches(expression)
            .Select(literal => literal.Groups[1].Value)
            .Where(text => !text.StartsWith('@'))
            .SelectMany(text => Words().Matches(text).Select(word => word.Value));
        return string.Join(' ', words);
    }

    /// <summary>
    /// A mark such as '!' or '(' in a text of square letters, outside placeholders, colour spans and numbers like 1,000 or 9:30.
    /// </summary>
    public static bool HasNarrowPunctuation(string text) =>
        Square().IsMatch(text) && NarrowMark().IsMatch(Unmarked().Replace(text, " "));

    private static string[] Languages(LocalizationTemplate row) =>
        [row.Chinese, row.ChineseTW, row.English, row.Japanese, row.Korean];

    private static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(match => match.Value)];

    // A literal that ends in '_' or runs into an interpolation is the start of keys that the code puts together.
    private static List<string> KeysMeantBy(string name) => LocalizationTemplate.Dic().Keys
        .Where(key => name[^1] is '_' or '{' ? key.StartsWith(name.TrimEnd('{'), StringComparison.Ordinal) : key == name)
        .ToList();

    private static IEnumerable<string> TableCells() => ConfigManager.RowClasses
        .SelectMany(rowClass => TableLine.Of(rowClass.Name))
        .SelectMany(line => line.Cells.Skip(1))
        .SelectMany(cell => cell.Split(';'));

    [GeneratedRegex("""
        "(@\w[\w.]*\{?)
        """)]
    private static partial Regex KeyInCode();

    [GeneratedRegex("""["'](@\w[\w.]*)["']""")]
    private static partial Regex KeyInYaml();

    // Korean writes a tab as it writes a tap, so its texts are left to the reader.
    [GeneratedRegex(@"\b[Tt]ap(s|ped|ping)?\b|タップ|轻触|轻点|輕觸|輕點")]
    private static partial Regex TouchVerb();

    [GeneratedRegex(@"\{[^{}]*\}|[{}]")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\.Value = (.+)$")]
    private static partial Regex Shown();

    [GeneratedRegex("\\$?\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex Literal();

    // An interpolation, which may hold literals of its own.
    [GeneratedRegex(@"\{(?:[^{}""]|""[^""]*"")*\}")]
    private static partial Regex Hole();

    [GeneratedRegex(@"\((?:[^()]|\(\))*[^()]\)")]
    private static partial Regex Call();

    [GeneratedRegex(@"[\u3040-\u30FF\u3400-\u9FFF]")]
    private static partial Regex Square();

    [GeneratedRegex(@"[!?,:;()]")]
    private static partial Regex NarrowMark();

    [GeneratedRegex(@"\{[^{}]*\}|<[^<>]*>|\d[,:]\d")]
    private static partial Regex Unmarked();

    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Words();
}
