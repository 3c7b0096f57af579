namespace Treadfire.Game;

/// <summary>What the rows of achievements and daily tasks share.</summary>
internal static class TaskRow
{
    public const string Effect_DailyPath = "Effect_Daily";

    private const float EffectSeconds = 3f;

    /// <summary>The sort rank of a stored state: reached 2, open 1, claimed 0.</summary>
    public static int Priority(int status) => status switch
    {
        TaskStates.Reached => 2,
        TaskStates.Open => 1,
        _ => 0,
    };

    /// <summary>Higher ranks first; a missing record before a present one.</summary>
    public static int Compare(int? x, int? y) => (x, y) switch
    {
        (null, null) => 0,
        (null, _) => -1,
        (_, null) => 1,
        var (a, b) => b!.Value.CompareTo(a!.Value),
    };

    /// <summary>The burst and the shake of a claimed row.</summary>
    public static void Celebrate(Node row)
    {
        Mgrs.Res.Instantiate(Effect_DailyPath, row, effect => effect.Destroy(EffectSeconds));
        row.PunchRotation(new Vector3(0f, 0f, -10f), 0.5f, 10, 1f);
    }

    /// <summary>Flies coins or gems from a row to the top bar; the flight pays them.</summary>
    public static void Fly<T>(Vector3 start, int count) where T : RewardFlyPanel =>
        Mgrs.UI.Open<T>(UILayer.High, flight =>
        {
            (flight.startPoint, flight.goldCount) = (start, count);
            flight.Fly();
        });
}
