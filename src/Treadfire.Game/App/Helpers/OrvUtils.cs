namespace Treadfire.Game;

/// <summary>The framework's own helpers. Its throttles are apart from those of <see cref="GameUtils"/>.</summary>
public static class OrvUtils
{
    private static readonly PerGame<Throttle> s_canClickLastTimeMap = new(() => new Throttle());
    // The last locale read and its language: the system is asked at every lookup, and only a new answer is read again.
    private static readonly PerGame<(string Locale, string Language)> lastRead = new(() => ("", ""));

    // The languages that a system names, by their codes. The game carries no culture data of the system, so it keeps the
    // names itself.
    private static readonly Dictionary<string, string> languageNames = new(StringComparer.Ordinal)
    {
        ["af"] = "afrikaans",
        ["ar"] = "arabic",
        ["eu"] = "basque",
        ["be"] = "belarusian",
        ["bg"] = "bulgarian",
        ["ca"] = "catalan",
        ["cs"] = "czech",
        ["da"] = "danish",
        ["nl"] = "dutch",
        ["en"] = "english",
        ["et"] = "estonian",
        ["fo"] = "faroese",
        ["fi"] = "finnish",
        ["fr"] = "french",
        ["de"] = "german",
        ["el"] = "greek",
        ["he"] = "hebrew",
        ["hi"] = "hindi",
        ["hu"] = "hungarian",
        ["is"] = "icelandic",
        ["id"] = "indonesian",
        ["it"] = "italian",
        ["lv"] = "latvian",
        ["lt"] = "lithuanian",
        ["nb"] = "norwegian",
        ["nn"] = "norwegian",
        ["no"] = "norwegian",
        ["pl"] = "polish",
        ["pt"] = "portuguese",
        ["ro"] = "romanian",
        ["ru"] = "russian",
        ["sh"] = "serbocroatian",
        ["sr"] = "serbocroatian",
        ["hr"] = "serbocroatian",
        ["sk"] = "slovak",
        ["sl"] = "slovenian",
        ["es"] = "spanish",
        ["sv"] = "swedish",
        ["th"] = "thai",
        ["tr"] = "turkish",
        ["uk"] = "ukrainian",
        ["vi"] = "vietnamese",
    };

    /// <summary>Despite its name, true while the music is muted. Setting it toggles the mute, whatever the value.</summary>
    public static bool IsOpenMusicEffect
    {
        get => SampleSound2D.IsBackgroundMute;
        set => SampleSound2D.IsBackgroundMute = !SampleSound2D.IsBackgroundMute;
    }

    /// <summary>The same for the mute of the sound effects.</summary>
    public static bool IsOpenSoundEffect
    {
        get => SampleSound2D.IsSoundEffectMute;
        set => SampleSound2D.IsSoundEffectMute = !SampleSound2D.IsSoundEffectMute;
    }

    /// <summary>Whether the phone may vibrate. Setting it toggles the switch, whatever the value.</summary>
    public static bool IsOpenVibrateEffect
    {
        get => GameApplication.Instance.CanTapticImpact();
        set => GameApplication.Instance.ChangeTapticImpact(!GameApplication.Instance.CanTapticImpact());
    }

    public static bool CanDoThing(string key, float t) => s_canClickLastTimeMap.Value.Allows(key, t);

    public static Node? FindNodeByNameInAllChildren(Node? parent, string name) => GameUtils.FindNode(parent, name);

    public static Node? FindNode(Node? parent, string name) => GameUtils.FindNode(parent, name);

    /// <summary>Copies a template inside the call; null if there is none of that name.</summary>
    public static Node? Instantiate(string path, Node? parent) => Content.FindTemplate(path)?.Copy(parent);

    /// <summary>The system's language by its English name in lower case. Simplified Chinese is "chinese".</summary>
    public static string GetLanguage()
    {
        var locale = Host.Locale;
        if (locale != lastRead.Value.Locale)
            lastRead.Value = (locale, LanguageOf(locale));
        return lastRead.Value.Language;
    }

    private static string LanguageOf(string locale) => locale.ToLowerInvariant().Split('-', '_', '.') switch
    {
        ["zh", "hant" or "tw" or "hk" or "mo", ..] => "chinesetraditional",
        ["zh", ..] => "chinese",
        ["ja", ..] => "japanese",
        ["ko", ..] => "korean",
        var parts => languageNames.GetValueOrDefault(parts[0], "english"),
    };
}
