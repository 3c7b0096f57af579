namespace Treadfire.Dev;

/// <summary>Numbers that a template draws as it stands say what the global parameter behind them says.</summary>
public sealed class DrawnNumberCheck : IContentCheck
{
    /// <summary>The template, the path of the text in it, the global parameter and how the text shows it.</summary>
    private static readonly (string Template, string Text, string Parameter, string Format)[] numbers =
    [
        (nameof(GetPhysicStrengthUI), "Frame/Body/Video/RewardItem1/Count", "EnergyADReward", "X{0}"),
        (nameof(GetPhysicStrengthUI), "Frame/Body/Gems/RewardItem2/Count", "EnergyGemReward", "X{0}"),
        (nameof(QuickGetUI), "Frame/Body/Layout/Strength/BtnGetStrength/Price/Value", "QuickMapRewardCostEnergy", "{0}"),
    ];

    public void Run(Problems problems)
    {
        foreach (var (template, path, parameter, format) in numbers)
        {
            problems.Try(() =>
            {
                var shown = Content.Template(template).Find(path)?.Get<Text>()?.Value;
                var wanted = string.Format(format, LocalDataManager.GetGlobalInt(parameter));
                if (shown != wanted)
                {
                    var where = Content.Library.Find("templates", template)?.At(1) ?? new SourceLine(template, 1);
                    problems.Add(where, $"{path} shows '{shown}', but \"{parameter}\" makes it '{wanted}'");
                }
            });
        }
    }
}
