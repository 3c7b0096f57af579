/*
 * Damages a save on disk and checks that the notice about it appears at the next start and stays
 * until it is confirmed.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class NoticeDialogTests
{
    [Fact]
    public void After_a_damaged_save_the_player_is_told_until_they_confirm()
    {
        using var game = TestGame.Bare();
        game.Restart();
        Store.SetInt("GoldCount", 77);
        game.Restart();
        game.Runtime.Dispose();
        File.WriteAllText(Path.Combine(game.DataPath, "save.json"), "{\"ints\": {");

        game.Restart();
        Assert.Equal("@Save_Restored".ToLocalString(), game.WaitFor<ConfirmUI>().descText.Value);

        // This removes the dialog without a click, so it counts as unread and must come up again.
        Mgrs.UI.ClearAll();
        var dialog = game.WaitFor<ConfirmUI>();
        game.Run(0.5f);
        game.Click(dialog.btnAGo);
        game.Run(0.5f);
        Assert.False(game.IsOpen<ConfirmUI>());
    }
}
