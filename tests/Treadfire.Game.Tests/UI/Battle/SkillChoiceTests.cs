/*
 * Tests which skills SkillDraw.Draw may put on offer, and how ChooseSkillUI handles picks, videos,
 * rerolls and closing. Offer edits the skill templates and the unlocked list held by State, so it
 * has to run before the draw that should see it: before OpenChoice, or before a reroll. Panel
 * tests then click cards and read the outcome through LevelOf and the class counter, while the
 * draw tests call SkillDraw directly.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class SkillChoiceTests : BattlePanelTest
{
    private const int Class = 90;

    private static readonly IReadOnlyList<string> four = ["3002", "3003", "3004", "3005"];

    [Fact]
    public void The_first_pick_is_free_the_second_costs_a_video_and_then_the_battle_goes_on()
    {
        Offer(four);
        // Counts the callback, to show that the panel closes once and not after each of the two
        // picks.
        var closings = 0;
        var choice = OpenChoice(() => closings++);
        // Four candidates give three cards, and the open panel pauses the battle.
        Assert.Equal((3, GameState.Pause), (choice.Cards.Count, State.curGameState));
        Assert.False(choice.chooseBtnGo.Active || choice.closeBtnGo.Active);
        var skills = choice.Cards.Select(card => card.skillTem).ToList();

        Game.Click(choice.Cards[2]);
        // None of these skills is owned yet, so the text is that of level 1, the level the pick
        // would give.
        Assert.Equal(BuffTemplate.Tem($"{skills[2].key}-1")!.desc.ToLocalString(), choice.descText.Value);
        Game.Click(choice.chooseBtnGo);
        Assert.False(choice.refreshBtnRoot.Active);
        SkipVideo(choice.chooseBtnGo);
        // Only the free pick on card 2 has counted; the skipped video raised nothing.
        Assert.Equal([0, 0, 1], skills.Select(LevelOf));

        // No card is clicked after the free pick, yet card 0 gains the level: the panel has a card
        // selected by itself for the second pick.
        WatchVideo(choice.chooseBtnGo);
        Assert.Equal([1, 0, 1], skills.Select(LevelOf));
        Assert.Equal((1, GameState.Playing, 2), (closings, State.curGameState, State.GetCurLevelSkillChooseTimes(Class)));
        Assert.Contains(0, State.temp_curLevelChooseSkillStatusDict.Keys);
    }

    [Fact]
    public void An_upgrade_counts_as_no_new_skill_and_two_cards_allow_one_pick()
    {
        var skill = Offer(["3002", "3003"])[0];
        Game.Give(skill.key);
        var choice = OpenChoice();
        // The skill is owned at level 1 and the card lights 2 pips, so it shows the level after
        // the pick.
        Assert.Equal(2, choice.Cards[0].GetSkillItem().levelPanel!.Node.Children.Count(pip => pip.Active));

        Game.Click(choice.Cards[0]);
        Game.Click(choice.chooseBtnGo);

        // The level rises to 2, but the class counter stays at 0, because it counts skills newly
        // taken and not upgrades.
        Assert.Equal((2, 0, false), (LevelOf(skill), State.GetCurLevelSkillChooseTimes(Class), Game.IsOpen<ChooseSkillUI>()));
    }

    [Fact]
    public void A_reroll_drops_the_selection_and_with_nothing_left_the_player_can_close()
    {
        Offer(four);
        var choice = OpenChoice();
        Game.Click(choice.Cards[0]);
        // The open panel keeps the cards it has drawn; the empty list takes effect at the reroll
        // below.
        Offer([]);

        WatchVideo(choice.adRefreshBtnGo);

        Assert.Empty(choice.Cards);
        Assert.False(choice.chooseBtnGo.Active || choice.refreshBtnRoot.Active);
        Game.Click(choice.closeBtnGo);
        Assert.Equal(GameState.Playing, State.curGameState);
    }

    [Fact]
    public void In_the_tutorial_one_pick_closes_the_choice_and_brings_the_pause_button()
    {
        Offer(four);
        State.curGuideState = GuideState.SkillShop_Tip;
        // The HUD is closed and opened anew so that it starts under the tutorial state set above,
        // with its pause button hidden.
        Mgrs.UI.Close<GameUI>();
        var hud = Game.Open<GameUI>(UILayer.Low);
        var choice = OpenChoice();
        Assert.False(hud.pauseBtnGo.Active);

        Game.Click(choice.Cards[0]);
        Game.Click(choice.chooseBtnGo);

        Assert.True(State.IsGuideFinished && hud.pauseBtnGo.Active && !Game.IsOpen<ChooseSkillUI>());
    }

    [Fact]
    public void A_choice_that_closes_after_the_battle_has_ended_leaves_it_ended()
    {
        var choice = OpenChoice();
        // Closing the panel otherwise sets the state back to Playing, which would revive a battle
        // that ended meanwhile.
        State.curGameState = GameState.End;

        choice.CloseUI();

        Assert.Equal(GameState.End, State.curGameState);
    }

    /// <summary>
    /// Holds looks for words inside the facts string, so one row can combine several conditions,
    /// and rewording a row can change its setup. Whatever a row does not mention keeps a value
    /// under which the skill is offered. The last row, for example, gives a skill whose maxLevel is
    /// 1, sets showHpPer to 0.5 and hurts the car to 0.4: it is still offered, though it is at its
    /// top level.
    /// </summary>
    [Theory]
    [InlineData("nothing special", true)]
    [InlineData("locked", false)]
    [InlineData("ignored", false)]
    [InlineData("no weight, but favoured by the map", false)]
    [InlineData("outweighed by the map", true)]
    [InlineData("owned, at the top level", false)]
    [InlineData("too early", false)]
    [InlineData("owned, too early", true)]
    [InlineData("class used up", false)]
    [InlineData("owned, class used up", true)]
    [InlineData("recovery", false)]
    [InlineData("owned, at the top level, recovery, hurt", true)]
    public void What_may_be_offered(string facts, bool offered)
    {
        var skill = Offer(["3002"])[0];
        skill.maxLevel = Holds("top level") ? 1 : 3;
        skill.weight = Holds("no weight") ? 0 : 10;
        skill.showBlock = Holds("too early") ? 1 : 0;
        skill.showHpPer = Holds("recovery") ? 0.5f : 0f;
        Game.Map.skillShowIdList.Add(skill.key);
        // The skill's own weight decides whether it can appear: 10 with -99 from the map is still
        // offered, 0 with 99 is not.
        Game.Map.skillShowFixedWeight = Holds("outweighed") ? -99 : 99;
        // One choice in this class is counted on the next line, so maxChoose 1 is used up and 2
        // leaves room for another.
        State.temp_skillChooseRuleDict[Class] = new() { maxChoose = Holds("used up") ? 1 : 2 };
        State.AddCurLevelSkillChooseTimes(Class);
        if (Holds("locked"))
            State.list_unlockSkillId.Clear();
        if (Holds("owned"))
            Game.Give(skill.key);
        // The two values lie on either side of the 0.5 set for a recovery skill: at 0.9 it is held
        // back, at 0.4 it may appear.
        HurtTo(Holds("hurt") ? 0.4f : 0.9f);

        Assert.Equal(offered, SkillDraw.Draw(Holds("ignored") ? [skill.key] : []).Contains(skill));

        bool Holds(string fact) => facts.Contains(fact, StringComparison.Ordinal);
    }

    [Fact]
    public void A_class_shows_no_more_cards_than_its_rule_allows()
    {
        Offer(four);
        // maxChoose is far above the number of choices made, which leaves maxShow as the limit
        // under test.
        State.temp_skillChooseRuleDict[Class] = new() { maxChoose = 9, maxShow = 2 };

        Assert.Equal(2, SkillDraw.Draw([]).Distinct().Count());
    }

    private static int LevelOf(SkillTemplate skill) => State.GetEquipSkillLevel((SkillType)skill.skillType, skill.key);

    /// <summary>Makes these the only skills on offer, in a class of their own.</summary>
    private static List<SkillTemplate> Offer(IReadOnlyList<string> ids)
    {
        State.list_unlockSkillId = [.. ids];
        var skills = State.list_skillTemplate.FindAll(skill => ids.Contains(skill.key));
        // Weight 10 and showBlock 0 make each skill eligible from the start; tests then change
        // single values on the returned templates.
        skills.ForEach(skill => (skill.classType, skill.weight, skill.showBlock) = (Class, 10, 0));
        return skills;
    }

    private ChooseSkillUI OpenChoice(ED_Void? onClosed = null)
    {
        Game.Open<ChooseSkillUI>(UILayer.Mid, choice => choice.onCloseClick = onClosed);
        return Shown<ChooseSkillUI>();
    }
}
