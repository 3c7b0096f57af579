using System.Text.Json;

namespace Treadfire.LocalServices;

/// <summary>
/// The game service: an account and its cloud slots, which are files in the data folder. Each operation gives its answer.
/// </summary>
internal sealed class LocalAccount
{
    private const string AccountFile = "cloud/account.txt";

    private readonly HashSet<string> slotsRead = [];

    private enum Outcome
    {
        Done = 200,
        NoAccount = 401,
        NoCopy = 404,
        NewerCopyInSlot = 409,
        Cancelled = 499,
        DiskFailed = 500,
    }

    public string LogIn() => WithAccount(() => Reply(Outcome.Done));

    public string Bind(bool agreed) => !agreed ? Reply(Outcome.Cancelled) : Guarded(() =>
    {
        DataFolder.Current.WriteText(AccountFile, "A local account is bound. The other files here are its save slots.\n");
        return Reply(Outcome.Done);
    });

    public string Load(string slot) => WithAccount(() =>
    {
        var snapshot = DataFolder.Current.ReadText(FileOf(slot));
        slotsRead.Add(slot);
        return Reply(snapshot is null ? Outcome.NoCopy : Outcome.Done, snapshot);
    });

    public string Save(string slot, string snapshot) => WithAccount(() =>
    {
        // A fresh installation that binds the account uploads at once, and must not wipe the progress that waits in the slot.
        if (!slotsRead.Contains(slot) && VersionOf(DataFolder.Current.ReadText(FileOf(slot))) > VersionOf(snapshot))
            return Reply(Outcome.NewerCopyInSlot);

        DataFolder.Current.WriteText(FileOf(slot), snapshot);
        return Reply(Outcome.Done);
    });

    private static string FileOf(string slot) => $"cloud/{slot}.json";

    private static string Reply(Outcome outcome, string? data = null) =>
        JsonSerializer.Serialize(new { Code = (int)outcome, Msg = outcome.ToString(), Data = data });

    private static string WithAccount(Func<string> operation) =>
        DataFolder.Current.Exists(AccountFile) ? Guarded(operation) : Reply(Outcome.NoAccount);

    private static string Guarded(Func<string> operation)
    {
        try
        {
            return operation();
        }
        catch (Exception error) when (DataFolder.IsDiskFailure(error))
        {
            Log.Error($"The cloud folder failed: {error.Message}");
            return Reply(Outcome.DiskFailed);
        }
    }

    /// <summary>0 for a snapshot that has no version or cannot be read, which anything may replace.</summary>
    private static int VersionOf(string? snapshot)
    {
        try
        {
            var version =
                JsonSerializer.Deserialize<Entry?[]>(snapshot ?? "[]")?.FirstOrDefault(entry => entry?.Key == "SaveVersion");
            return version?.Value is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out var number) ? number : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    private sealed record Entry(string Key, JsonElement Value);
}
