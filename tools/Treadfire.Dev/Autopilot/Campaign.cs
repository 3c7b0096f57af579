namespace Treadfire.Dev;

/// <summary>
/// The whole campaign from a new save: the battle tutorial, then battle after battle played by the <see cref="Autopilot"/>, with
/// the <see cref="Steward"/> spending at home in between, until the last chapter is won. Now and then a day goes by between two
/// battles, with a restart.
/// </summary>
public static class Campaign
{
    private const int MostBattles = 60;
    private const int BattlesADay = 4;

    public static void Play(AutoplayScore score, int seed)
    {
        using var game = TestGame.AtStart(new() { Seed = seed });
        game.ToleratesFaults = true;
        game.Dodges = score.Dodges;
        game.WaitForScene();
        var steward = new Steward(game);
        for (var battle = 1; battle <= MostBattles && !Steward.CampaignOver; battle++)
        {
            if (GameMain.Current is null && !steward.VisitHome())
            {
                score.Add($"campaign seed={seed} battle={battle} at home ({Reach.Where()})", Stuck(), game.TakeFaults().Select(fault => fault.ToString()));
                return;
            }

            var state = GameManager.Instance;
            var name = $"campaign seed={seed} battle={battle} chapter={state.curLevel} power={state.GetPowerNum()}/{state.GetCurMapTemplate().ChapterPower}";
            var record = game.PlayBattle();
            score.Add(name, record, game.TakeFaults().Select(fault => fault.ToString()));
            if (record.Outcome == Outcome.Stuck)
                return;
            if (battle % BattlesADay == 0)
                game.Restart(TimeSpan.FromDays(1));
        }

        score.Finished = Steward.CampaignOver;
    }

    private static BattleRecord Stuck()
    {
        var record = new BattleRecord();
        record.MarkStuck();
        return record;
    }
}
