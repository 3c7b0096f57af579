using System.Text.Json;

namespace Treadfire.Game;

/// <summary>What the game reads of an answer of the game service.</summary>
internal sealed record ServiceAnswer(bool Succeeded, string? Msg, string? Data)
{
    private const int SuccessCode = 200;

    /// <summary>Null for a text that is no JSON object. Only the number 200 is success, and not the text "200".</summary>
    public static ServiceAnswer? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement is not { ValueKind: JsonValueKind.Object } answer)
                return null;

            return new ServiceAnswer(
                Member("Code", JsonValueKind.Number)?.GetDouble() == SuccessCode,
                Member("Msg", JsonValueKind.String)?.GetString(),
                Member("Data", JsonValueKind.String)?.GetString());

            JsonElement? Member(string name, JsonValueKind kind) =>
                answer.TryGetProperty(name, out var member) && member.ValueKind == kind ? member : null;
        }
        catch (JsonException)
        {
            // Never the text itself: a login's answer holds the player's token.
            Log.Warning("An answer of the game service is not JSON.");
            return null;
        }
    }
}
