/*
 * Plays battles from a new save, a chapter, a saved rest area or a challenge, and checks how they
 * begin, resume and repeat. Each test builds a TestGame of its own, steers it through choices and
 * driving, and disposes it when it ends. Results are read from state that the game shares, such as
 * game.State, GameData.Tank and the open windows, so a test sets a value there before the step
 * that has to react to it.
 */
namespace Treadfire.Game.Tests;

public sealed class BattleStartTests
{
    [Fact]
    public void A_new_save_is_taught_step_by_step_and_ends_at_home_in_chapter_two()
    {
        using var game = TestGame.AtStart();
        game.WaitForCar();
        List<(GuideState, int)> steps = [];
        // Registered before the battle is played, so that the first step is caught too. The
        // handler reads the state as the event fires, which pairs each step with the check point
        // it was finished at.
        CheckGuideDoneEvent.Register(() => steps.Add((game.State.curGuideState, game.State.curCheckPoint)));

        Assert.Equal(Outcome.Won, game.PlayBattle().Outcome);

        Assert.Equal(
            [(GuideState.Move, 0), (GuideState.AutoAttackTip, 0), (GuideState.AreaPassTip, 0), (GuideState.AreaPassTip_End, 0),
                (GuideState.SkillShop_Tip, 1), (GuideState.Finish, 1)],
            steps);
        game.Restart();
        Assert.Equal((LoadingScene.HomeScene, 2), (Scenes.Active.Name, game.State.curLevel));
    }

    // A window warms up what the battle will show and keeps up what only pictures show, which must not change how it plays.
    [Fact]
    public void The_same_seed_plays_the_same_battle_with_or_without_a_window()
    {
        var first = Play(seed: 5);
        Assert.Equal(first, Play(seed: 5));
        Assert.Equal(first, Play(seed: 5, shown: true));

        static uint Play(int seed, bool shown = false)
        {
            using var game = TestGame.EnteringBattle(chapter: 2, new() { Seed = seed, Prepare = () => (Graphics.Shown, Graphics.Drawn) = (shown, shown) });
            var battle = game.PlayBattle();
            Assert.Equal(Outcome.Won, battle.Outcome);
            return battle.Hash;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_in_a_rest_area_resumes_there_with_the_hud_and_any_choice_that_was_left(bool pickedFirst)
    {
        using var game = TestGame.InBattle(chapter: 2);
        game.DriveUntil<ChooseSkillUI>();
        if (pickedFirst)
            game.PickSkill();
        // Copied to an array, so that what is compared after the resume is the pot as it stood
        // before the restart.
        var pot = game.State.winOrLoseGetItems.ToArray();
        // A slowdown is saved on purpose: the resumed battle must start at 0, not at the -0.5 of
        // the save.
        GameData.Tank.tempChallengeMoveSpdRatio = -0.5f;
        GameData.Tank.SaveData();

        game.Restart();
        game.ResumeBattle();
        game.Run(1f);
        Assert.Equal(!pickedFirst, game.IsOpen<ChooseSkillUI>());
        if (!pickedFirst)
            game.PickSkill();

        game.WaitFor<GameUI>(limit: 1f);
        Assert.Equal((1, 0f), (game.State.curCheckPoint, GameData.Tank.tempChallengeMoveSpdRatio));
        Assert.Equal(pot, game.State.winOrLoseGetItems);
        Assert.InRange(Vector3.Distance(game.Car.Node.Position, game.Map.GetSavePoint(0)!.restPoint.Position), 0f, 0.2f);
        game.DriveUntil(() => game.State.curCheckPoint == 2, limit: 180f);
    }

    [Fact]
    public void The_talents_choice_comes_before_everybodys_and_the_block_waits_for_both()
    {
        using var game = TestGame.EnteringBattle(chapter: 1);
        GameData.Tank.SetTalentData(TalentType.StartChooseSkill, 1f);

        game.PickSkill();
        // One pick is not enough: the block stays empty until the second choice is made as well.
        Assert.Empty(game.Map.AIs);
        game.PickSkill();

        Assert.NotEmpty(game.Map.AIs);
        Assert.Equal((GameState.Playing, false), (game.State.curGameState, game.IsOpen<ChooseSkillUI>()));
    }

    [Fact]
    public void A_challenge_brings_its_known_modifiers_and_only_the_first_combo_penalty()
    {
        // The list names an unknown modifier, repeats "a" and ends in an empty entry; only the
        // keys a and b may come of it. Both are combo penalties, of 20 and 50, and the first alone
        // counts: -0.2, not -0.5 or -0.7.
        var content = ContentLibrary.Shipped.With(
            TableWorld.Table(nameof(ActivityChallengeTemplate), "11|1|1|a;missing;b;a;|||"),
            TableWorld.Table(nameof(MapChallengeTemplate), "a|4||5|10|3|20|", "b|4||5|10|3|50|"));
        using var game = TestGame.EnteringChallenge("11", new() { Content = content });
        game.WaitFor<ComboInfoUI>();
        Assert.Equal(["a", "b"], game.State.temp_curChallangeDict.Keys);
        Assert.Equal(-0.2f, GameData.Tank.tempExtraAtkRatio);

        LoadingScene.GotoScene(LoadingScene.HomeScene);
        game.WaitForScene();
        Assert.Equal(0f, GameData.Tank.tempExtraAtkRatio);
    }
}
