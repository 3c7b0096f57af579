namespace Treadfire.Dev;

public sealed partial class TestGame
{
    /// <summary>
    /// In a running battle on a level drawn as level files are, which stands in for the first chapter's, with the first skill
    /// choice closed.
    /// </summary>
    public static TestGame InLevelPlan(string plan, HeadlessOptions? options = null)
    {
        var game = Bare(options ?? new(), ("levels/Level1.yaml", plan));
        return game.SetUp(() =>
        {
            game.Enter(E_ChallengeType.Normal, "1");
            game.WaitFor<ChooseSkillUI>().CloseUI();
            game.Step();
        });
    }
}
