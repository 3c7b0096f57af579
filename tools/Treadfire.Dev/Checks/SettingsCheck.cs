namespace Treadfire.Dev;

/// <summary>Every file of the settings folder reads as what its reader takes it for, and no file is unknown.</summary>
public sealed class SettingsCheck : IContentCheck
{
    private const string Folder = "settings";

    /// <summary>Each file's reader, as the game reads it. A new settings file needs a line here.</summary>
    private static readonly Dictionary<string, Action> readers = new()
    {
        [nameof(AdManagerSettings)] = () => Content.Settings<AdManagerSettings>(nameof(AdManagerSettings)),
        [nameof(GameSetting)] = () => Content.Settings<GameSetting>(nameof(GameSetting)),
        [nameof(GuideData)] = () => Content.Settings<GuideData>(nameof(GuideData)),
        ["Labels"] = () => Content.Settings<Dictionary<string, string[]>>("Labels"),
        ["Legend"] = () => LevelPlan.Extend(new Dictionary<char, LegendEntry>(), Content.Settings<DataMap>("Legend")),
        ["Palette"] = () => Content.Settings<Dictionary<string, Color>>("Palette"),
        ["Physics"] = () => Content.Settings<PhysicsSettings>("Physics"),
    };

    public void Run(Problems problems)
    {
        foreach (var file in Content.Library.In(Folder))
        {
            if (readers.TryGetValue(file.Name, out var read))
                problems.Try(read);
            else
                problems.Add(file.At(1), $"nothing reads this file; give it a reader in {nameof(SettingsCheck)}");
        }
    }
}
