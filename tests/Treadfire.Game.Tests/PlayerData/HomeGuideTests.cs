/*
 * Walks the home scene's tutorial through a small guide table and checks where it stands after
 * taps, restarts and an older save. Steps supplies the table, RefreshGuide shows the step that is
 * due, and Tap answers it and reports the stage and step reached. A step can wait for a condition,
 * so progress depends on the chapters passed as well as on taps.
 */
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

public sealed class HomeGuideTests
{
    // Stage 1 skips its third step, and stage 2 waits for the first chapter to be passed.
    private static readonly (string, string) Steps = ("settings/GuideData.yaml", """
        guideItemDatas:
          - {guideSubStage: 1, guideSubStageNext: 2, triggerGuideType: TalkGuide}
          - {guideSubStage: 2, guideSubStageNext: 3, triggerGuideType: ForceGuide}
          - {guideSubStage: 3, guideSubStageJump: 4, triggerGuideCondition: PassChapterLevel, triggerGuideConditionParam: 9}
          - {guideSubStage: 4, guideSubStageNext: 100}
          - {guideMainStage: 2, triggerGuideType: TalkGuide,
             triggerGuideCondition: PassChapterLevel, triggerGuideConditionParam: 1}
          - {guideMainStage: 2, guideSubStage: 2, guideSubStageNext: 100}
        """);

    private static LDEGuide Guide => Data<LDEGuide>();

    [Fact]
    public void Taps_walk_through_the_stages_until_none_is_left()
    {
        using var game = Start(null, Steps);
        LDEGuide.RefreshGuide();
        game.WaitFor<GuideUI>();

        // Any tap answers the talk step, but the forced step ignores one beside its target. The
        // tap on the target leads to step 3, whose condition fails, so it jumps to step 4, which
        // ends the stage without a tap of its own.
        Assert.Equal(
            [(1, 2), (1, 2), (2, 1)],
            new[] { Tap(game, onTarget: false), Tap(game, onTarget: false), Tap(game, onTarget: true) });
        Assert.False(game.IsOpen<GuideUI>() || Guide.IsCompeleted);

        // Passing the first chapter meets the condition of stage 2, but the panel only opens with
        // the refresh.
        State.AddLevel();
        LDEGuide.RefreshGuide();
        Assert.True(game.IsOpen<GuideUI>());
        Tap(game, onTarget: false);
        game.Restart();
        Assert.True(Guide.IsCompeleted);
    }

    [Fact]
    public void A_stage_that_was_left_in_the_middle_is_given_up()
    {
        using var game = Start(null, Steps);
        // Leaves stage 1 at its second step. After the restart the guide stands at the start of
        // stage 2 and does not replay the rest.
        Tap(game, onTarget: true);

        game.Restart();
        LDEGuide.RefreshGuide();

        Assert.Equal((2, 1), (Guide.mainStage, Guide.subStage));
    }

    [Fact]
    public void An_older_save_skips_the_tutorial_and_keeps_its_sound_switches()
    {
        using var game = Start(() =>
        {
            Store.SetString("LDEGuide", """{"mainStage":1,"subStage":1}""");
            Store.SetString("LDESetting", """{"OpenYinYue":false}""");
        }, Steps);

        LDEGuide.RefreshGuide();
        // Gives a panel the time to open, so that finding it closed means something.
        game.Run(0.5f);

        Assert.Equal((true, false), (Guide.IsCompeleted, game.IsOpen<GuideUI>()));
        // Only the music switch is in the save; the missing one leaves the sound effects on.
        Assert.Equal((true, false), (SampleSound2D.IsBackgroundMute, SampleSound2D.IsSoundEffectMute));
    }

    private static (int, int) Tap(TestGame game, bool onTarget)
    {
        // The half second lets steps that need no tap follow on before the position is read.
        Guide.CheckGuide(onTarget);
        game.Run(0.5f);
        return (Guide.mainStage, Guide.subStage);
    }
}
