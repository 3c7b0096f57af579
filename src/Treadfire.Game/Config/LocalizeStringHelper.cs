namespace Treadfire.Game;

/// <summary>On its first frame, translates every text below it that is a key. A look drawn ahead shows its texts too.</summary>
public sealed class LocalizeStringHelper : Component, IPartOfLook
{
    protected override void OnStarted()
    {
        foreach (var label in Node.GetAllInChildren<Text>(includeInactive: true))
            label.Value = Translate(label.Value);
        foreach (var label in Node.GetAllInChildren<WorldText>(includeInactive: true))
            label.Value = Translate(label.Value);
    }

    private static string Translate(string text) => text.StartsWith('@') ? text.ToLocalString() : text;
}
