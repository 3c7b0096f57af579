using System.Text;
using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>A name that code asks for. A stem is the start of names that the code puts together.</summary>
public readonly record struct KeyUse(string Key, bool IsStem, SourceLine Where)
{
    public bool IsMetBy(IEnumerable<string> names)
    {
        var key = Key;
        return IsStem ? names.Any(name => name.StartsWith(key, StringComparison.Ordinal)) : names.Contains(key);
    }
}

/// <summary>
/// The names that the shipped code gives to a call, as far as a reading of the source can follow them: literals in the
/// argument, whatever its form; constants, fields and locals that are given literals; parameters, through the calls in the
/// same file; and fields that templates set, through the templates. A name that comes from a table or is worked out at run
/// time is not followed: the table checks see those.
/// </summary>
public static partial class CodeKeys
{
    private const int Depth = 4;

    private static readonly Lazy<CodeFile[]> files = new(() => [.. SourceText.CodeFiles.Select(file => new CodeFile(file.Path, Blank(file.Text)))]);

    private static readonly Lazy<Type[]> components = new(() =>
        [.. typeof(GuiAtlas).Assembly.GetTypes().Concat(typeof(Component).Assembly.GetTypes()).Where(type => type.IsSubclassOf(typeof(Component)))]);

    private static (ContentLibrary? Library, (string Class, string Field, string Value, SourceLine Where)[] Fields) templateFields;

    /// <summary>Every name given as the argument at an index of calls whose start, up to its '(', the pattern matches.</summary>
    public static IEnumerable<KeyUse> GivenTo(Regex call, int index = 0, int mostArguments = int.MaxValue) =>
        files.Value.SelectMany(file => call.Matches(file.Text).SelectMany(match =>
        {
            var arguments = Arguments(file.Text, match.Index + match.Length);
            return index < arguments.Count && arguments.Count <= mostArguments
                ? Resolve(arguments[index], file, file.At(match.Index), Depth)
                : [];
        }))
        .Distinct();

    /// <summary>The top-level arguments of the call whose '(' ends just before the index.</summary>
    public static List<string> Arguments(string text, int start)
    {
        var arguments = new List<string>();
        var (depth, from) = (0, start);
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '"' or '\'')
            {
                i = AfterLiteral(text, i) - 1;
                continue;
            }
            if (c is '(' or '[' or '{')
                depth++;
            else if (c is ')' or ']' or '}' && depth-- == 0)
            {
                arguments.Add(text[from..i].Trim());
                return arguments.Where(argument => argument.Length > 0).ToList();
            }
            else if (c == ',' && depth == 0)
            {
                arguments.Add(text[from..i].Trim());
                from = i + 1;
            }
        }
        return [];
    }

    /// <summary>The names that an expression stands for.</summary>
    public static IEnumerable<(string Key, bool IsStem)> LiteralsIn(string expression)
    {
        var joined = false;
        var found = new List<(string, bool)>();
        for (var i = 0; i < expression.Length; i++)
        {
            if (expression[i] == '+')
                joined = true;
            if (expression[i] != '"')
                continue;

            var end = AfterLiteral(expression, i);
            var interpolated = i > 0 && expression[i - 1] == '$';
            var body = expression[(i + 1)..(end - 1)];
            if (interpolated && body.IndexOf('{') is var hole and >= 0)
                found.Add((body[..hole], true));
            else
                found.Add((Regex.Unescape(body), false));
            i = end - 1;
        }
        return found.Where(key => key.Item1.Length > 0).Select(key => joined ? (key.Item1, true) : key);
    }

    private static IEnumerable<KeyUse> Resolve(string expression, CodeFile file, SourceLine where, int depth)
    {
        // The name of a type parameter is no name that content has.
        var literals = LiteralsIn(NameOf().Replace(expression, name =>
            file.Text.Contains($"<{name.Groups[1].Value}>", StringComparison.Ordinal) ? "" : $"\"{name.Groups[1].Value}\"")).ToList();
        if (literals.Count > 0)
            return literals.Select(key => new KeyUse(key.Key, key.IsStem, where));
        // Of an assignment, what is assigned.
        expression = Assignment().Replace(expression, "");
        if (depth == 0 || Followed().Match(expression) is not { Success: true } followed)
            return [];

        var name = followed.Groups[2].Value;
        var member = followed.Groups[1].Success;
        var assigned = new Regex($@"\b{name}\s*(?:=(?![=>])|=>)");
        var parameter = new Regex($@"(\w+)\(([^()]*\bstring\??\s+{name}\b[^()]*)\)\s*(?:=>|\{{|$)", RegexOptions.Multiline);
        var owner = member ? null : Path.GetFileName(file.Path).Split('.')[0];

        // A name without a receiver is this class's or the method's own; another's is declared where its class is.
        var given = !member
            ? (parameter.IsMatch(file.Text) ? ThroughParameter(parameter, name, file, depth) : Given(assigned, OfOwner(owner!), depth))
            : Given(new Regex($@"\b(?:const|static)\b[^;=(){{}}]*\b{name}\s*(?:=(?![=>])|=>)"), OfType(followed.Groups[1].Value), depth);
        return given.Concat(InTemplates(name, owner));
    }

    // The files of a class: its own, and those of its other parts.
    private static IEnumerable<CodeFile> OfOwner(string owner) =>
        files.Value.Where(file => Path.GetFileName(file.Path).Split('.')[0] == owner);

    // The files that declare a type of this name.
    private static IEnumerable<CodeFile> OfType(string name) =>
        files.Value.Where(file => Regex.IsMatch(file.Text, $@"\b(?:class|record|struct) {name}\b"));

    // What an identifier is given where it is declared or assigned.
    private static IEnumerable<KeyUse> Given(Regex assigned, IEnumerable<CodeFile> scope, int depth) =>
        scope.SelectMany(each => assigned.Matches(each.Text).SelectMany(match =>
            Resolve(Expression(each.Text, match.Index + match.Length), each, each.At(match.Index), depth - 1)));

    // The values that templates give a field of this name, on the classes that have it from its owner.
    private static IEnumerable<KeyUse> InTemplates(string name, string? owner)
    {
        var having = components.Value
            .Select(type => (type, AuthoredMember.Find(type, name)))
            .Where(each => each.Item2 is { Type.Name: "String" })
            .ToList();

        // A field of another object counts only when one class declares it, for which object it is is not known; one of
        // this object counts on its class and those that build on it.
        if (owner is null && having.Select(each => each.Item2!.Info.DeclaringType).Distinct().Count() > 1)
            return [];
        var own = components.Value.FirstOrDefault(type => type.Name == owner);
        var classes = having.Where(each => owner is null || (own is not null && each.type.IsAssignableTo(own)))
            .Select(each => each.type.Name)
            .ToHashSet();
        return classes.Count == 0 ? [] : TemplateFields().Where(set => classes.Contains(set.Class)
                && (set.Field == name || set.Field == char.ToLowerInvariant(name[0]) + name[1..]))
            .Select(set => new KeyUse(set.Value, false, set.Where));
    }

    // What the calls in the same file give a parameter.
    private static IEnumerable<KeyUse> ThroughParameter(Regex parameter, string name, CodeFile file, int depth)
    {
        foreach (Match method in parameter.Matches(file.Text))
        {
            var index = method.Groups[2].Value.Split(',').TakeWhile(parameter => !Regex.IsMatch(parameter, $@"\b{name}\s*(=|$)")).Count();
            foreach (Match call in new Regex($@"\b{method.Groups[1].Value}\(").Matches(file.Text))
            {
                if (call.Index == method.Index)
                    continue;
                var arguments = Arguments(file.Text, call.Index + call.Length);
                if (index < arguments.Count)
                {
                    foreach (var use in Resolve(arguments[index], file, file.At(call.Index), depth - 1))
                        yield return use;
                }
            }
        }
    }

    // Every text field that the templates and scenes of the running game set on a component: its class, field, value and line.
    private static (string Class, string Field, string Value, SourceLine Where)[] TemplateFields()
    {
        if (templateFields.Library != Content.Library)
            templateFields = (Content.Library, [.. Content.Library.In("templates").Concat(Content.Library.In("scenes")).SelectMany(ReadFields)]);
        return templateFields.Fields;
    }

    private static IEnumerable<(string, string, string, SourceLine)> ReadFields(ContentFile file)
    {
        try
        {
            return [.. Sets(file.Data)];
        }
        catch (ContentException)
        {
            // The template check reports a file that does not read.
            return [];
        }
    }

    private static IEnumerable<(string, string, string, SourceLine)> Sets(DataNode node) => node switch
    {
        DataMap map => map.SelectMany(entry => entry.Key.Length > 0 && char.IsUpper(entry.Key[0]) && entry.Value is DataMap fields
            ? fields.Where(field => field.Value is DataScalar { Text.Length: > 0 })
                .Select(field => (entry.Key.Split('#')[0], field.Key, field.Value.AsText(), field.Value.Where))
                .Concat(Sets(fields))
            : Sets(entry.Value)),
        DataList list => list.SelectMany(Sets),
        _ => [],
    };

    // The right-hand side of an assignment, up to the end of its statement, element or argument.
    private static string Expression(string text, int start)
    {
        var depth = 0;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '"' or '\'')
                i = AfterLiteral(text, i) - 1;
            else if (c is '(' or '[' or '{')
                depth++;
            else if ((c is ')' or ']' or '}' && depth-- == 0) || (c is ';' or ',' && depth == 0))
                return text[start..i];
        }
        return text[start..];
    }

    // Past the literal that begins at the index: a char, a string, verbatim or interpolated, with its holes.
    private static int AfterLiteral(string text, int start)
    {
        var quote = text[start];
        var verbatim = start > 0 && (text[start - 1] == '@' || (start > 1 && text[start - 2] == '@'));
        var interpolated = start > 0 && (text[start - 1] == '$' || (start > 1 && text[start - 2] == '$'));
        for (var i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '\\' && !verbatim)
                i++;
            else if (interpolated && text[i] == '{' && i + 1 < text.Length && text[i + 1] != '{')
                i = HoleEnd(text, i);
            else if (text[i] == quote)
                return i + 1;
        }
        return text.Length;
    }

    private static int HoleEnd(string text, int start)
    {
        var depth = 0;
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] is '"' or '\'')
                i = AfterLiteral(text, i) - 1;
            else if (text[i] == '{')
                depth++;
            else if (text[i] == '}' && --depth == 0)
                return i;
        }
        return text.Length;
    }

    /// <summary>The code with its comments blanked, so that positions and lines stay where they were.</summary>
    private static string Blank(string text)
    {
        var code = new StringBuilder(text);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '"' or '\'')
                i = AfterLiteral(text, i) - 1;
            else if (text[i] == '/' && i + 1 < text.Length && text[i + 1] is '/' or '*')
            {
                var end = text[i + 1] == '/' ? text.IndexOf('\n', i) : text.IndexOf("*/", i + 2, StringComparison.Ordinal) + 2;
                end = end < i ? text.Length : end;
                for (var j = i; j < end; j++)
                    code[j] = text[j] == '\n' ? '\n' : ' ';
                i = end - 1;
            }
        }
        return code.ToString();
    }

    // The identifier that an expression hands on: the last of a member chain, before any index, and what it is a member of.
    [GeneratedRegex(@"^(?:[\w!?]+\.)*?(?:(\w+)[!?]?\.)?(\w+)!?(?:\[[^\]]*\])?$")]
    private static partial Regex Followed();

    [GeneratedRegex(@"\bnameof\((?:\w+\.)*(\w+)\)")]
    private static partial Regex NameOf();

    [GeneratedRegex(@"^.*[^=!<>]=(?![=>])\s*")]
    private static partial Regex Assignment();

    private sealed record CodeFile(string Path, string Text)
    {
        private readonly int[] lineStarts = [0, .. Text.Index().Where(c => c.Item == '\n').Select(c => c.Index + 1)];

        public SourceLine At(int index)
        {
            var line = Array.BinarySearch(lineStarts, index);
            return new SourceLine(Path, (line < 0 ? ~line : line + 1));
        }
    }
}
