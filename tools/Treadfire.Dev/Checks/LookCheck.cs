using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>
/// Every sprite draws something, every character has a glyph in the fonts of its language, and every text fits in every
/// language: those that a template gives, and those that the code is seen to give it.
/// </summary>
public sealed partial class LookCheck : IContentCheck
{
    // The name that the text table answers to, and the tag that chooses the fonts.
    private static readonly (string Name, string Tag)[] languages =
        [("english", "en"), ("chinese", "zh-Hans"), ("chinesetraditional", "zh-Hant"), ("japanese", "ja"), ("korean", "ko")];

    // What a number or a name in a placeholder is measured as.
    private const string Filled = "00";

    public void Run(Problems problems)
    {
        foreach (var file in Content.Library.In(Font.Folder))
            problems.Try(() => Content.Load<Font>(file.Name));

        foreach (var file in Content.Library.In(Sprite.Folder, Sprite.Extension))
        {
            problems.Try(() =>
            {
                if (Content.Load<Sprite>(file.Name).IsBlank())
                    problems.Add(file.At(1), "the sprite draws nothing");
            });
        }

        foreach (var file in Content.Library.In("tables", ".txt").Concat(Content.Library.In("templates")))
            RequireGlyphs(file, problems);
        RequireGlyphsInEachLanguage(problems);
        foreach (var (where, line) in SourceText.CodeLines)
        {
            foreach (Match literal in Literal().Matches(line))
            {
                if (Text.MissingCharacters(literal.Value) is { Length: > 0 } missing)
                    problems.Add(where, $"no font has '{missing}'");
            }
        }
        foreach (var file in Content.Library.In("templates"))
            problems.Try(() => RequireFit(Content.Template(file.Name), file, problems));
        foreach (var file in Content.Library.In("scenes"))
            problems.Try(() => RequireFit(Scenes.Read(file.Name), file, problems));
    }

    private static void RequireGlyphs(ContentFile file, Problems problems)
    {
        foreach (var (index, line) in file.Text.Split('\n').Index())
        {
            if (Text.MissingCharacters(line) is { Length: > 0 } missing)
                problems.Add(file.At(index + 1), $"no font has '{missing}'");
        }
    }

    // A character may be in one language's fonts and missing from another's.
    private static void RequireGlyphsInEachLanguage(Problems problems)
    {
        var lines = TableLine.Of(nameof(LocalizationTemplate)).ToLookup(line => line.Key, line => line.Where);
        var shown = TextLanguage.Tag;
        foreach (var (name, tag) in languages)
        {
            TextLanguage.Tag = tag;
            foreach (var row in LocalizationTemplate.Lis())
            {
                if (Text.MissingCharacters(row.In(name)) is { Length: > 0 } missing)
                    problems.Add(lines[row.key].First(), $"{row.key}: no {tag} font has '{missing}'");
            }
        }
        TextLanguage.Tag = shown;
    }

    private static void RequireFit(Node tree, ContentFile file, Problems problems)
    {
        foreach (var text in tree.GetAllInChildren<Text>(includeInactive: true))
        {
            if (!text.Value.StartsWith('@') && Word().Match(text.Value) is { Success: true } word)
                problems.Add(file.At(1), $"'{word.Value}' in {text.Node} is shown as it stands: give it a text key");
        }

        var texts = tree.GetAllInChildren<Text>(includeInactive: true).Where(text => HasAuthoredSize(text.Node))
            .Select(text => (Text: text, Keys: new HashSet<string> { text.Value }))
            .ToDictionary(entry => entry.Text, entry => entry.Keys);
        foreach (var component in tree.GetAllInChildren<Component>(includeInactive: true))
        {
            foreach (var field in component.GetType().GetFields().Where(field => field.FieldType == typeof(Text)))
            {
                if (field.GetValue(component) is Text text && texts.TryGetValue(text, out var keys))
                    keys.UnionWith(CodeTexts.Into(component.GetType(), field.Name));
            }
        }

        var shown = TextLanguage.Tag;
        foreach (var (text, keys) in texts)
        {
            var authored = text.Value;
            // A key without a text is the text check's to report.
            foreach (var key in keys.Where(key => key.Length > 0 && (key[0] != '@' || LocalizationTemplate.Tem(key) is not null)))
            {
                foreach (var (name, tag) in languages)
                {
                    TextLanguage.Tag = tag;
                    text.Value = Placeholder().Replace(LocalizationTemplate.Tem(key)?.In(name) ?? key, Filled).Replace("/n", "\n");
                    if (text.Overflows)
                        problems.Add(file.At(1), $"'{text.Value}' does not fit in {text.Node}");
                }
            }
            text.Value = authored;
        }
        TextLanguage.Tag = shown;
    }

    [GeneratedRegex(@"\{\d+(:[^{}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Word();

    [GeneratedRegex("\"[^\"]*\"")]
    private static partial Regex Literal();

    // Layout runs only in play, so a size that it gives, or that follows from one, is not known here.
    private static bool HasAuthoredSize(Node node)
    {
        if (node.Get<SizeFitter>() is not null || node.Get<LayoutItem>() is { grow: > 0f }
            || node.Parent?.Get<LayoutGroup>() is GridLayout or LineLayout { fill: true })
        {
            return false;
        }
        return node.Get<UIRect>() is { } rect && rect.Anchor.Shares().Size == Vector2.Zero && rect.Anchors is null
            || (node.Parent is { } parent && HasAuthoredSize(parent));
    }
}
