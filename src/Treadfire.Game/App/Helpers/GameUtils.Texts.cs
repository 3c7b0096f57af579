namespace Treadfire.Game;

public static partial class GameUtils
{
    public static string GetLanguage() => OrvUtils.GetLanguage();

    /// <summary>The key's text in the player's language, or the key itself if the table lacks it.</summary>
    public static string GetLocalizeString(string key) => LocalizationTemplate.Tem(key)?.In(GetLanguage()) ?? key;

    /// <summary>Gives each label whose node is named after a key that key's text, with "/n" as a line break.</summary>
    public static void AutoSetLabel(Node? node)
    {
        if (!node.Exists())
            return;

        foreach (var label in node.GetAllInChildren<Text>(includeInactive: true).Where(label => label.Node.Name.StartsWith('@')))
        {
            if (LocalizationTemplate.Tem(label.Node.Name) is { } row)
                label.Value = row.In(GetLanguage()).Replace("/n", "\n");
            else
                Log.Warning($"The String Key {label.Node.Name} is missing");
        }
    }
}
