/*
 * Builds a text of ten stages in the format that PlumexBase parses, and feeds it through the same
 * parser as a real answer. SyncList sets the list directly, while DoMission and Withdraw go
 * through callback_updateStageList and so also raise onStageUpdated.
 */
using System.Globalization;

namespace Treadfire.Game;

/// <summary>The variant that needs no SDK: it answers with fixed samples, which differ in their first two stages.</summary>
public sealed class PlumexEditorImp : PlumexBase
{
    private const int FirstId = 1611137964;
    private const int Withdrawn = 100;

    private static readonly IReadOnlyList<(string Name, int Target)> stages =
    [
        ("新人红包", 0), ("0.3元红包", 5), ("0.3元红包", 15), ("0.5元红包", 25), ("0.5元红包", 40),
        ("0.5元红包", 60), ("1元红包", 80), ("1元红包", 120), ("1元红包", 160), ("1元红包", 200),
    ];

    /// <summary>
    /// The first stage is withdrawn, so the second, at 52.01 percent, becomes the current one.
    /// </summary>
    public override void SyncList() => SetCurrentStage(ParseStageItemString(Sample(Withdrawn, secondPercent: 52.01))!);

    public override void DoMission(string itemId, string missionId)
    {
        Log.Info($"DoMission:itemId:{itemId}missionId:{missionId}");
        // Status 0 leaves the first stage unfinished at 100 percent, so it becomes the current
        // stage.
        callback_updateStageList(Sample(firstStatus: 0));
    }

    public override void Withdraw(string itemId, int grade)
    {
        Log.Info($"Withdraw:itemId:{itemId}grade:{grade}");
        callback_updateStageList(Sample(Withdrawn));
    }

    private static string Sample(int firstStatus, double secondPercent = 0) =>
        string.Join(Separator, stages.Select((stage, i) =>
        {
            // Both samples of a finished first stage differ only in the second stage's percent.
            var (percent, status) = i switch { 0 => (100.0, firstStatus), 1 => (secondPercent, 0), _ => (0.0, 0) };
            return string.Join(
                Separator,
                i + 1,
                FirstId + i,
                stage.Name,
                "extreme_wx",
                i == 0 ? 0 : 1,
                stage.Target,
                "{}",
                percent.ToString("0.0##", CultureInfo.InvariantCulture),
                status);
        }));
}
