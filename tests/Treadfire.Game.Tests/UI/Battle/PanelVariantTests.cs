/*
 * Runs skill cards, skill rows and challenge popups in each of five locales and reads the Text
 * nodes back, so that an overlong or untranslated string fails. Every test builds and disposes its
 * own headless game, because the locale or the challenge is chosen when the game starts. The last
 * test takes a challenge to its win and checks the result panel and the stored activity data.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

/// <summary>The battle's panels in games that start otherwise: in another language, or in a challenge; and a challenge's rules.</summary>
public sealed class PanelVariantTests
{
    public static TheoryData<string> Locales => ["en-US", "zh-CN", "zh-TW", "ja-JP", "ko-KR"];

    [Theory]
    [MemberData(nameof(Locales))]
    public void Every_skill_fits_its_card_and_its_row_at_every_level(string locale)
    {
        using var game = TestGame.Bare(new HeadlessOptions { Locale = locale });
        game.State.UnlockAllSkills();
        foreach (var skill in SkillTemplate.Lis().Where(skill => skill.weight > 0))
        {
            Content.Template("FailSkillItem").Copy(UIMgr.Mid).Require<FailSkilItem>().InitUI(skill);
            // With maxLevel 3, owned takes 0, 1 and 2: the levels from which a pick can still
            // raise the skill.
            for (var owned = 0; owned < skill.maxLevel; owned++)
            {
                game.State.playerSkillDict[(SkillType)skill.skillType] = $"{skill.key}-{owned}";
                Content.Template(nameof(SkillChooseItem)).Copy(UIMgr.Mid).Require<SkillChooseItem>().InitUI(skill);
            }
        }

        game.Step();

        var texts = UIMgr.Mid.GetAllInChildren<Text>();
        // The check below passes on an empty list, so this one proves that there were texts to
        // judge.
        Assert.NotEmpty(texts);
        Assert.Empty(texts.Where(text => text.Overflows || text.Value is "" or ['@', ..]).Select(text => text.Value));
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void Every_stage_states_its_rules_with_their_numbers_and_each_fits_its_line(string locale)
    {
        using var other = TestGame.Bare(new HeadlessOptions { Locale = locale });
        foreach (var stage in ActivityChallengeTemplate.Lis())
        {
            var popup = other.Open<ActivityChallengeEnterUI>(onShow: popup => popup.SetData(stage));
            other.Step(2);
            var ids = stage.ChallengeList.Split(';');
            var rules = popup.ChallengeContent.Find("Content")!.Children.Where(line => line.Active).Select(line => line.GetInChildren<Text>()!).ToList();
            // Zip drops the surplus of the longer side, so a missing rule line would go unseen
            // without this count.
            Assert.Equal(ids.Length, rules.Count);
            foreach (var (id, rule) in ids.Zip(rules))
            {
                // Twin bosses and the fog have no number worth telling.
                var counted = MapChallengeTemplate.Tem(id)!.Type is not ((int)MapChallengeType.DoubleBoss or (int)MapChallengeType.Fog);
                // A '{' left over is a number that was never filled in, and a leading '@' is a key
                // without a translation.
                Assert.False(rule.Overflows || rule.Value.Contains('{') || rule.Value.StartsWith('@'), $"{stage.key}: {rule.Value}");
                Assert.True(!counted || rule.Value.Any(char.IsAsciiDigit), $"{stage.key}: {rule.Value}");
            }

            Mgrs.UI.Close<ActivityChallengeEnterUI>();
            other.Step();
        }
    }

    [Fact]
    public void A_challenge_shows_no_coins_offers_no_doubling_and_is_recorded_as_won()
    {
        using var game = TestGame.EnteringChallenge("11");
        // An ordinary win moves curLevel on by one; a challenge must leave it alone, hence the
        // comparison at the end.
        var chapter = game.State.curLevel;
        game.WaitFor<ChooseSkillUI>().CloseUI();
        Assert.False(game.WaitFor<GameUI>().tempDropUI.Node.Active);

        GameMain.Current!.GameWin();
        var result = game.WaitFor<FinishUI>();
        game.Step();
        Assert.False(result.claimBtnGo.Active || result.Tip.Node.Active);
        game.Click(result.homeBtnGo);
        game.WaitForScene();

        Assert.Contains("11", LocalDataManager.Get<LDEActivity>().ChallengesSuccessIds);
        Assert.Equal(chapter, game.State.curLevel);
    }
}
