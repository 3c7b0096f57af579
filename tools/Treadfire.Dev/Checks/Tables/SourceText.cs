using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>Searches the shipped code for the names that it gives as literals.</summary>
internal static class SourceText
{
    private static readonly Lazy<(string Path, string Text)[]> codeFiles = new(ReadFiles);
    private static readonly Lazy<(SourceLine Where, string Text)[]> codeLines = new(ReadCode);

    /// <summary>The shipped code's lines, outside comment lines.</summary>
    public static IReadOnlyList<(SourceLine Where, string Text)> CodeLines => codeLines.Value;

    /// <summary>The first group of every match, outside comment lines.</summary>
    public static IEnumerable<(string Name, SourceLine Where)> InCode(Regex pattern) => Search(codeLines.Value, pattern);

    /// <summary>The first group of every match in the content's YAML files, outside comment lines.</summary>
    public static IEnumerable<(string Name, SourceLine Where)> InYaml(Regex pattern) => Search(
        Content.Library.Files
            .Where(file => file.Path.EndsWith(".yaml", StringComparison.Ordinal))
            .SelectMany(file => Lines(file.Text, file.At(1).File, "#")),
        pattern);

    private static IEnumerable<(string, SourceLine)> Search(IEnumerable<(SourceLine Where, string Text)> lines, Regex pattern) =>
        lines.SelectMany(line => pattern.Matches(line.Text).Select(match => (match.Groups[1].Value, line.Where)));

    private static IEnumerable<(SourceLine, string)> Lines(string text, string path, string comment) =>
        text.Split('\n').Index()
            .Where(line => !line.Item.TrimStart().StartsWith(comment, StringComparison.Ordinal))
            .Select(line => (new SourceLine(path, line.Index + 1), line.Item));

    /// <summary>The shipped code's files, by their path in the repository, in path order.</summary>
    public static IReadOnlyList<(string Path, string Text)> CodeFiles => codeFiles.Value;

    private static (SourceLine, string)[] ReadCode() =>
        [.. CodeFiles.SelectMany(file => Lines(file.Text, file.Path, "//"))];

    private static (string, string)[] ReadFiles()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Treadfire.slnx")))
            root = root.Parent ?? throw new DirectoryNotFoundException("The content check runs only inside the repository.");

        return
        [
            .. Directory.EnumerateFiles(Path.Combine(root.FullName, "src"), "*.cs", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .Select(path => (Path.GetRelativePath(root.FullName, path), File.ReadAllText(path))),
        ];
    }
}
