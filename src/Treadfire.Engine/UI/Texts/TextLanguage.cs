namespace Treadfire.Engine;

/// <summary>What texts need to know of the player's language. The game sets both when it starts.</summary>
public static class TextLanguage
{
    private static readonly PerGame<string> tag = new(() => "en");
    private static readonly PerGame<Func<string, string>?> translate = new();

    /// <summary>"en", "zh-Hans", "zh-Hant", "ja" or "ko": chooses the forms of Han characters.</summary>
    public static string Tag
    {
        get => tag.Value;
        set => tag.Value = value;
    }

    /// <summary>Answers the text for a key, its leading "@" included.</summary>
    public static Func<string, string>? Translate
    {
        get => translate.Value;
        set => translate.Value = value;
    }

    internal static string Resolve(string text) => text.StartsWith('@') && Translate is { } lookUp ? lookUp(text) : text;
}
