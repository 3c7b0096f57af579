namespace Treadfire.Game;

/// <summary>A tuning parameter, by name.</summary>
public sealed class GlobalTemplate : TableRow<GlobalTemplate>
{
    /// <summary>A number, or a ';' or ',' list.</summary>
    public string param = "";
}

/// <summary>A text in every language, by a key that begins with "@".</summary>
public sealed class LocalizationTemplate : TableRow<LocalizationTemplate>
{
    public string Chinese = "";
    public string ChineseTW = "";
    public string English = "";
    public string Japanese = "";
    public string Korean = "";

    /// <summary>The text for an answer of <see cref="OrvUtils.GetLanguage"/>. English serves every other language.</summary>
    public string In(string language) => language switch
    {
        "chinese" => Chinese,
        "chinesetraditional" => ChineseTW,
        "japanese" => Japanese,
        "korean" => Korean,
        _ => English,
    };
}

/// <summary>A sound, by sound key.</summary>
public sealed class SoundTemplate : TableRow<SoundTemplate>
{
    public string ClipPath = "";

    /// <summary>Seconds before it starts.</summary>
    public float Delay;

    public float volume;
    public bool IsLoop;
}

/// <summary>A tip of the battle tutorial, found by position: the first row is state 0.</summary>
public sealed class GuideTipTemplate : TableRow<GuideTipTemplate>
{
    public string state = ""; // Unused.

    /// <summary>A text key; empty hides the tip.</summary>
    public string tip = "";
}

/// <summary>A notification, by name.</summary>
public sealed class LocalNotificationTemplate : TableRow<LocalNotificationTemplate>
{
    /// <summary>';' list of text keys, of which one is picked.</summary>
    public string text = "";

    public int intervalTime; // Unused.
}

/// <summary>A rank name. The game keeps the list and shows none.</summary>
public sealed class RankNameTemplate : TableRow<RankNameTemplate>
{
    public string name = ""; // Unused.
}
