namespace Treadfire.Game;

/// <summary>
/// What a phone's engine offers online: remote flags, analytics and a social service. There is no such server,
/// so flags keep their defaults, and requests go no further than the log.
/// </summary>
internal static class OnlineServices
{
    public static bool IsAuthenticated => false;

    public static bool RemoteFlag(string key, bool fallback) => fallback;

    public static void Request(string what) => Log.Info($"Not sent, no online service: {what}");
}
