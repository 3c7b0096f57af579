using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>
/// The models that are only ever seen inside something else: those that another model includes and that no template,
/// level, theme, table or string in the code names, and the white shapes that particles and shots tint. The sheet of all
/// models leaves them out, since the models that hold them show them; a sheet of their own folder has them.
/// </summary>
internal static partial class ModelPieces
{
    private const string TintedShapes = "models/effects/";

    private static readonly Lazy<HashSet<string>> included = new(() =>
        [.. Models().SelectMany(file => Included().Matches(file.Text).Select(match => match.Groups[1].Value))]);

    private static readonly Lazy<HashSet<string>> named = new(() =>
    [
        .. ContentLibrary.Shipped.Files.Except(Models())
            .Where(file => file.Path.EndsWith(".yaml", StringComparison.Ordinal) || file.Path.EndsWith(".txt", StringComparison.Ordinal))
            .Select(file => file.Path.EndsWith(".yaml", StringComparison.Ordinal) ? Comment().Replace(file.Text, "") : file.Text)
            .Concat(SourceText.CodeLines.SelectMany(line => Literal().Matches(line.Text).Select(match => match.Value)))
            .SelectMany(text => Word().Matches(text).Select(match => match.Value)),
    ]);

    public static bool IsPiece(ContentFile model) =>
        model.Path.StartsWith(TintedShapes, StringComparison.Ordinal)
        || (included.Value.Contains(model.Name) && !named.Value.Contains(model.Name));

    private static IEnumerable<ContentFile> Models() => ContentLibrary.Shipped.In(Model.Folder);

    [GeneratedRegex(@"\bmodel:\s*(\w+)")]
    private static partial Regex Included();

    [GeneratedRegex(@"(^|\s)#.*$", RegexOptions.Multiline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"""[^""\\]*""")]
    private static partial Regex Literal();

    [GeneratedRegex(@"\w+")]
    private static partial Regex Word();
}
