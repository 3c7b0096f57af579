using System.Reflection;
using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>
/// The text keys that the code puts into a component's text field, as far as a reading of the source can tell:
/// literal keys, keys held in a local that was given literals, and keys from a table column where the row's type is
/// written in the file. A component's class is the one named by its file.
/// </summary>
internal static partial class CodeTexts
{
    private static readonly Lazy<ILookup<(string Class, string Field), string>> keys = new(Read);

    public static IEnumerable<string> Into(Type component, string field) => keys.Value[(component.Name, field)];

    private static ILookup<(string, string), string> Read()
    {
        var lines = SourceText.CodeLines.GroupBy(line => line.Where.File);
        return lines
            .SelectMany(file =>
            {
                var text = file.Select(line => line.Text).ToArray();
                var owner = Path.GetFileName(file.Key).Split('.')[0];
                return text.Index().SelectMany(line => Assignment().Matches(line.Item).SelectMany(match =>
                    KeysIn(match.Groups[2].Value, text, line.Index).Select(key => ((owner, match.Groups[1].Value), key))));
            })
            .Distinct()
            .ToLookup(entry => entry.Item1, entry => entry.key);
    }

    private static IEnumerable<string> KeysIn(string expression, string[] file, int index)
    {
        foreach (Match match in LiteralKey().Matches(expression))
            yield return match.Groups[1].Value;

        foreach (Match match in Translated().Matches(expression))
        {
            var (receiver, column) = (match.Groups[1].Value, match.Groups[2].Value);
            if (column.Length == 0)
            {
                // A local: the literals on the line that gave it its value.
                var given = file[Math.Max(0, index - 8)..index].LastOrDefault(line => line.Contains($"var {receiver} = "));
                foreach (Match key in LiteralKey().Matches(given ?? ""))
                    yield return key.Groups[1].Value;
                continue;
            }
            foreach (var key in ColumnKeys(RowTypeOf(receiver, expression, file), column))
                yield return key;
        }
    }

    // The row's type, where the expression or a declaration in the file writes it.
    private static Type? RowTypeOf(string receiver, string expression, string[] file)
    {
        var written = TableAccess().Match(expression) is { Success: true } access
            ? access.Groups[1].Value
            : file.Select(line => Declaration(receiver).Match(line)).FirstOrDefault(match => match.Success)?.Groups[1].Value;
        return ConfigManager.RowClasses.FirstOrDefault(type => type.Name == written);
    }

    private static IEnumerable<string> ColumnKeys(Type? row, string column)
    {
        if (row?.GetField(column, BindingFlags.Public | BindingFlags.Instance) is not { FieldType.Name: "String" } field)
            return [];
        var rows = (System.Collections.IDictionary)row.BaseType!.GetMethod("Dic")!.Invoke(null, null)!;
        return rows.Values.Cast<object>().Select(entry => (string)field.GetValue(entry)!).Where(key => key.StartsWith('@'));
    }

    private static Regex Declaration(string name) => new($@"\b(\w+Template)\??\s+{Regex.Escape(name)}\b");

    [GeneratedRegex(@"\b(\w+)\??\.Value = (.+)$")]
    private static partial Regex Assignment();

    [GeneratedRegex("\"(@\\w+)\"")]
    private static partial Regex LiteralKey();

    // "name.ToLocalString()" or "row.column.ToLocalString()", with any '?', '!' or index between.
    [GeneratedRegex(@"(\w+)(?:\([^()]*\))?(?:\[[^\]]*\])?[?!]?(?:\.(\w+))?\.ToLocalString\(\)")]
    private static partial Regex Translated();

    [GeneratedRegex(@"\b(\w+Template)\.(?:Tem|Dic)\(")]
    private static partial Regex TableAccess();
}
