namespace Treadfire.Dev;

/// <summary>Every sprite draws something, every character has a glyph, and every authored text fits in every language.</summary>
public sealed class LookCheck : IContentCheck
{
    private static readonly string[] languages = ["english", "chinese", "chinesetraditional", "japanese", "korean"];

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

    private static void RequireFit(Node tree, ContentFile file, Problems problems)
    {
        foreach (var text in tree.GetAllInChildren<Text>(includeInactive: true).Where(text => HasAuthoredSize(text.Node)))
        {
            var authored = text.Value;
            foreach (var language in languages)
            {
                text.Value = LocalizationTemplate.Tem(authored)?.In(language) ?? authored;
                if (text.Overflows)
                    problems.Add(file.At(1), $"'{text.Value}' does not fit in {text.Node}");
            }
            text.Value = authored;
        }
    }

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
