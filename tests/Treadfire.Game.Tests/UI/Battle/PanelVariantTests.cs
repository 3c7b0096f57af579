using Treadfire.Dev;

namespace Treadfire.Game.Tests;

/// <summary>The battle's panels in games that start otherwise: in another language, or in a challenge.</summary>
public sealed class PanelVariantTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("zh-CN")]
    [InlineData("zh-TW")]
    [InlineData("ja-JP")]
    [InlineData("ko-KR")]
    public void Every_skill_fits_its_card_and_its_row_at_every_level(string locale)
    {
        using var game = TestGame.Bare(new HeadlessOptions { Locale = locale });
        game.State.UnlockAllSkills();
        foreach (var skill in SkillTemplate.Lis().Where(skill => skill.weight > 0))
        {
            Content.Template("FailSkillItem").Copy(UIMgr.Mid).Require<FailSkilItem>().InitUI(skill);
            for (var owned = 0; owned < skill.maxLevel; owned++)
            {
                game.State.playerSkillDict[(SkillType)skill.skillType] = $"{skill.key}-{owned}";
                Content.Template(nameof(SkillChooseItem)).Copy(UIMgr.Mid).Require<SkillChooseItem>().InitUI(skill);
            }
        }

        game.Step();

        var texts = UIMgr.Mid.GetAllInChildren<Text>();
        Assert.NotEmpty(texts);
        Assert.Empty(texts.Where(text => text.Overflows || text.Value is "" or ['@', ..]).Select(text => text.Value));
    }

    [Fact]
    public void A_challenge_shows_no_coins_offers_no_doubling_and_is_recorded_as_won()
    {
        using var game = TestGame.EnteringChallenge("11");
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
