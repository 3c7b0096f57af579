namespace Treadfire.Engine;

/// <summary>What texts need to know of the player's language. The game sets it when it starts.</summary>
public static class TextLanguage
{
    private static readonly PerGame<string> tag = new(() => "en");

    /// <summary>"en", "zh-Hans", "zh-Hant", "ja" or "ko": chooses the forms of Han characters.</summary>
    public static string Tag
    {
        get => tag.Value;
        set => tag.Value = value;
    }
}
