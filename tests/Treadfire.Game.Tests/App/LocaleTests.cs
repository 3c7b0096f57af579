using System.Globalization;

namespace Treadfire.Game.Tests;

public sealed class LocaleTests
{
    [Theory]
    [InlineData("de-DE")] // A decimal comma.
    [InlineData("tr-TR")] // "i".ToUpper() is "İ", and "I".ToLower() is "ı".
    public void The_system_s_culture_changes_no_battle_and_no_save(string culture)
    {
        Assert.Equal(Play("en-US"), Play(culture));
    }

    // The culture of the thread that starts the game, and of every thread after it.
    private static string Play(string culture)
    {
        var (current, threads) = (CultureInfo.CurrentCulture, CultureInfo.DefaultThreadCurrentCulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo(culture);
            using var game = TestGame.EnteringBattle(2, new HeadlessOptions { Seed = 5 });
            var battle = game.PlayBattle();
            return $"{battle} {SaveTool.GetSaveJson()}";
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.DefaultThreadCurrentCulture) = (current, threads);
        }
    }
}
