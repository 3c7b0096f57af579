/*
 * Starts a headless game, shows that its data folder cannot be opened a second time while it runs,
 * and that a value set in a Quitting handler can be read after a restart.
 */
namespace Treadfire.Engine.Tests;

public sealed class RuntimeSaveTests
{
    [Fact]
    public void A_running_game_holds_its_folder_and_saves_what_its_quit_step_writes()
    {
        using var world = new TestWorld();
        Assert.Throws<DataFolderException>(() => DataFolder.Open(world.DataPath));
        Host.Quitting += () => Store.SetInt("gold", 7);

        world.Restart();

        Assert.Equal(7, Store.GetInt("gold"));
    }
}
