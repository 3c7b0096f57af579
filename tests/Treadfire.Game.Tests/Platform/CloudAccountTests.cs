/*
 * Checks how binding an account links the local save to a cloud slot, here a file in the data
 * folder. The tests start a headless game, go through the account dialog with the Bind helper, and
 * read or overwrite the slot file directly to play the other device. A slot is picked up at a
 * start, so the tests about restoring write it and then restart. The last test sends the service's
 * answers by hand to check how long the start-up waits for them.
 */
using Treadfire.LocalServices;

namespace Treadfire.Game.Tests;

public sealed class CloudAccountTests
{
    private const string Slot = "cloud/gamesave.json";

    private static GameApplication App => GameApplication.Instance;

    [Fact]
    public void Nothing_is_uploaded_until_an_account_is_bound_and_a_refused_bind_rewards_nothing()
    {
        using var game = TestGame.Bare();
        var binds = 0;
        App.OnBindSuccessed += () => binds++;

        App.SavedGame();
        Bind(game, agree: false);
        // The refused bind comes after a save, so a slot file at this point could only stem from
        // an upload without consent.
        Assert.Equal((0, false, false), (binds, App.CheckBindAndroid(), DataFolder.Current.Exists(Slot)));

        Bind(game, agree: true);
        Assert.Equal((1, true), (binds, App.CheckBindAndroid()));
        Assert.Equal(2, SaveTool.GetJsonObj(DataFolder.Current.ReadText(Slot)!));
    }

    [Theory]
    [InlineData("""[{"Key":"SaveVersion","Value":4},{"Key":"GoldCount","Value":900}]""", 900)]
    [InlineData("""[{"Key":"SaveVersion","Value":3},{"Key":"GoldCount","Value":900}]""", 50)]
    [InlineData("""[{"Key":"GoldCount","Value":900}]""", 50)]
    [InlineData("""[{"Key":"SaveVersion","Value":4},{"Key":"GoldCount","Value":900},{"Key":"LDEItems","Value":"{"}]""", 50)]
    [InlineData("\0 garbage", 50)]
    public void Only_a_sound_copy_of_a_higher_version_is_restored(string cloudCopy, int gold)
    {
        // The local version is 3. A copy of version 4 brings 900 gold, while one of version 3 or
        // without a version leaves the 50. A version 4 copy with a broken LDEItems text also
        // leaves 50, so a copy is taken whole or not at all.
        using var game = TestGame.Bare();
        Bind(game, agree: true);
        App.SetLocalSaveVersion(3);
        Store.SetInt("GoldCount", 50);
        // An accepted bind writes the slot itself, so the crafted copy has to come after it.
        DataFolder.Current.WriteText(Slot, cloudCopy);

        game.Restart();

        Assert.Equal(gold, GameManager.Instance.goldCount);
    }

    [Fact]
    public void A_fresh_installation_does_not_overwrite_the_slot_and_gets_its_progress_at_the_next_start()
    {
        string copy;
        using (var old = TestGame.Bare())
        {
            GameManager.Instance.AddGold(1234);
            App.SetLocalSaveVersion(40);
            Bind(old, agree: true);
            copy = DataFolder.Current.ReadText(Slot)!;
        }

        using var fresh = TestGame.Bare();
        var startingGold = GameManager.Instance.goldCount;
        // The slot is filled before the bind. Had the bind uploaded the new installation's save
        // over it, the restart would find no 1234 gold to add.
        DataFolder.Current.WriteText(Slot, copy);
        Bind(fresh, agree: true);
        fresh.Restart();

        Assert.Equal(startingGold + 1234, GameManager.Instance.goldCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_silent_service_holds_the_start_up_for_two_seconds_and_its_late_answers_are_ignored(bool answersLogin)
    {
        using var game = TestGame.AtStart();
        var receiver = VelmoraMobileManger.Instance;
        // With its node off, the receiver gets no answers from the simulated service, and the
        // direct calls in this test are what it hears.
        receiver.Node.Active = false;
        if (answersLogin)
            receiver.loginGame("""{"Code":200}""");

        // 1.9 seconds is just inside the two-second limit. A login answer alone must not end the
        // wait, because the load answer is still missing.
        game.Run(1.9f);
        Assert.Equal("StartUp", Assert.Single(Scenes.Loaded).Name);
        game.WaitForScene();

        // Version 9 would beat the local 0 if it still counted. It arrives after the scene has
        // loaded, so the version stays 0 and no new loading begins.
        receiver.loginGame("""{"Code":200}""");
        receiver.loadGame("""{"Code":200,"Data":"[{\"Key\":\"SaveVersion\",\"Value\":9}]"}""");
        Assert.False(LoadingScene.Loading);
        Assert.Equal(0, App.GetLocalSaveVersion());
    }

    private static void Bind(TestGame game, bool agree)
    {
        App.BindAndroid();
        game.Run(0.5f);
        var dialog = Scenes.Find<AccountDialog>()!;
        game.Click(agree ? dialog.bind : dialog.cancel);
        game.Step(2);
    }
}
