namespace Treadfire.Game;

/// <summary>Switches a label between red and its own colour.</summary>
public sealed class RedText : Component
{
    public Color redColor = new(1f, 0f, 0f);

    /// <summary>
    /// Taken from the label on first need, and carried by copies: a label made red while hidden, or a copy made of a red
    /// one, would otherwise take red as its own colour and stay red for good.
    /// </summary>
    [Authored]
    private Color? initColor { get; set; }

    public bool IsRed
    {
        set
        {
            if (Node.Get<Text>() is not { } text)
                return;
            initColor ??= text.Color;
            text.Color = value ? redColor : initColor.Value;
        }
    }
}

public static class Text_Ex
{
    public static void SetRed(this Text label, bool isRed) => label.Node.GetOrAdd<RedText>().IsRed = isRed;

    public static void SetLocalizeString(this Text label, string id) => label.Value = GameUtils.GetLocalizeString(id);
}
