namespace Treadfire.Game.Tests;

/// <summary>No text key reaches the player: not in a template, not in the battle scene, in no language.</summary>
public sealed class ShownTextTests
{
    // Each template is copied as the game copies it and has its first frames; then no label that it shows may still hold
    // a key. The battle scene's own labels are those of the free camera, which a finished battle opens.
    [Theory]
    [MemberData(nameof(PanelVariantTests.Locales), MemberType = typeof(PanelVariantTests))]
    public void Every_template_and_the_battle_scene_show_their_texts_and_no_key(string locale)
    {
        using var game = TestGame.InArena(new HeadlessOptions { Locale = locale });
        game.ToleratesFaults = true;
        List<string> keys = [];
        foreach (var batch in Content.TemplateAddresses.Chunk(40))
        {
            var copies = batch.Select(address => (address, EveryTemplateTests.Spawn(Content.Template(address)))).ToList();
            game.Step(2);
            foreach (var (address, copy) in copies.Where(entry => entry.Item2.Exists()))
                keys.AddRange(KeysIn(copy).Select(key => $"{address}: {key}"));
            foreach (var (_, copy) in copies)
                copy.OrNull()?.Destroy();
            game.Step();
            // Whether a template runs without its opener is the business of the test that runs each one alone.
            game.TakeFaults();
            game.State.ResumeGame();
            game.State.OpenBattle(GameState.Playing);
        }

        var freeCamera = GameMain.Current!.viewCameraControl;
        GameMain.Current.OnCameraModeChange();
        game.Step(2);
        keys.AddRange(Scenes.Active.Roots.SelectMany(KeysIn).Select(key => $"{Scenes.Active.Name}: {key}"));

        Assert.True(keys.Count == 0, string.Join("\n", keys));
        Assert.True(freeCamera.ActiveInHierarchy);
        Assert.Contains(freeCamera.GetAllInChildren<Text>(), label => label.Value == "@Battle_ViewClose".ToLocalString());
    }

    // A panel drawn ahead, to have its pictures ready when it opens, shows what it will show then.
    [Fact]
    public void A_panel_drawn_ahead_shows_its_texts_and_no_key()
    {
        using var game = TestGame.Bare(new HeadlessOptions { Locale = "ja-JP" });
        var look = RasterAhead.Look(Content.Template(nameof(PauseUI)), UIMgr.Low, 1f, hidden: true);
        game.Step();

        Assert.Empty(KeysIn(look));
        Assert.Contains(look.GetAllInChildren<Text>(), label => label.Value == "@Battle_GiveUp".ToLocalString());
    }

    // The labels that are shown: those of inactive nodes are localised when the node first wakes, if they hold a key then.
    private static IEnumerable<string> KeysIn(Node node) =>
        node.GetAllInChildren<Text>().Select(label => (label.Node, label.Value))
            .Concat(node.GetAllInChildren<WorldText>().Select(label => (label.Node, label.Value)))
            .Where(label => label.Node.ActiveInHierarchy)
            .Where(label => label.Value.StartsWith('@') || LocalizationTemplate.Tem(label.Value) is not null)
            .Select(label => $"{label.Node} shows \"{label.Value}\"");
}
