using System.Text.Json;

namespace Treadfire.LocalServices;

/// <summary>
/// Keeps scheduled notifications in a file, and shows each as a banner when it is due or at the first start after that.
/// </summary>
public sealed class NotificationCentre : Component
{
    private const string File = "notifications.json";
    private const float BannerSeconds = 5f;

    public Node banner = null!;
    public Text message = null!;

    private List<Notification> scheduled = [];
    private float hideAt;

    /// <summary>Schedules a notification in place of any other of that id.</summary>
    internal void Schedule(int id, string text, int seconds)
    {
        var added = new Notification(id, text, Calendar.Now.AddSeconds(seconds));
        Replace([.. scheduled.Where(each => each.Id != id).Append(added).OrderBy(each => each.Due)]);
    }

    internal void CancelAll() => Replace([]);

    protected override void OnCreated() => OrWarn(() =>
    {
        var stored = JsonSerializer.Deserialize<Notification?[]>(DataFolder.Current.ReadText(File) ?? "[]") ?? [];
        scheduled = [.. stored.OfType<Notification>().Where(each => each.Text is not null)];
    });

    protected override void OnFrame()
    {
        if (banner.Active)
        {
            banner.Active = Time.Real < hideAt;
        }
        else if (scheduled is [var next, ..] && next.Due <= Calendar.Now)
        {
            message.Value = next.Text;
            banner.Active = true;
            hideAt = Time.Real + BannerSeconds;
            Replace(scheduled[1..]);
        }
    }

    // A lost reminder is no reason to stop the game.
    private static void OrWarn(Action access)
    {
        try
        {
            access();
        }
        catch (Exception error) when (error is JsonException || DataFolder.IsDiskFailure(error))
        {
            Log.Warning($"{File}: {error.Message}");
        }
    }

    private void Replace(List<Notification> notifications)
    {
        if (notifications.SequenceEqual(scheduled))
            return;

        scheduled = notifications;
        OrWarn(() => DataFolder.Current.WriteText(File, JsonSerializer.Serialize(scheduled)));
    }

    private sealed record Notification(int Id, string Text, DateTime Due);
}
