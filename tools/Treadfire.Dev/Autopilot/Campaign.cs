namespace Treadfire.Dev;

/// <summary>
/// The whole campaign from a new save: the battle tutorial, then battle after battle played by the <see cref="Autopilot"/>, or by
/// a <see cref="Newcomer"/> for a person who plays the game for the first time, with the <see cref="Steward"/> spending at home in
/// between, until the last chapter is won. A battle is a chapter or a challenge stage. No video is watched: a death loses the
/// battle. Now and then a day goes by between two battles, with a restart. Once the last chapter is won it plays on a little, to
/// show that the game goes on.
/// </summary>
public static class Campaign
{
    private const int MostBattles = 60;
    private const int BattlesADay = 4;

    /// <summary>Battles after the last chapter was won.</summary>
    private const int Encore = 3;

    /// <summary>Plays one campaign; its save stays in <paramref name="folder"/> when one is given.</summary>
    public static void Play(AutoplayScore score, int seed, string? folder = null)
    {
        using var game = TestGame.AtStart(new() { Seed = seed, DataPath = folder });
        game.ToleratesFaults = true;
        game.Dodges = score.Dodges;
        game.HoldsTheRoad = score.HoldsTheRoad;
        game.WatchesVideos = false;
        game.WaitForScene();
        var steward = new Steward(game);
        var (battles, encore) = (0, 0);
        for (var battle = 1; battle <= MostBattles + Encore && encore < Encore; battle++)
        {
            var over = Steward.CampaignOver;
            if (over)
            {
                // The challenges first: they go on after the last chapter.
                steward.ChapterLost |= encore == 0;
                encore++;
            }
            else if (battle > MostBattles)
            {
                break;
            }
            else
            {
                battles = battle;
            }

            if (!Battle(score, game, steward, seed, over ? $"after-end={encore}" : $"battle={battle}"))
                return;
            if (battle % BattlesADay == 0)
                game.Restart(TimeSpan.FromDays(1));
        }

        score.Say($"campaign seed={seed} {(Steward.CampaignOver ? "finished" : "not finished")} in {battles} battles, then played {encore} more");
        score.Finished = Steward.CampaignOver;
    }

    /// <summary>Why the campaign may not keep its save in this folder, or null: it takes one run, and never a folder with files in it.</summary>
    public static string? RefusedFolder(DirectoryInfo folder, int runs) =>
        runs != 1 ? "--data-dir keeps one campaign: give no --runs."
        : folder.Exists && folder.EnumerateFileSystemInfos().Any() ? $"{folder.FullName} is not empty; a campaign starts a new save there."
        : null;

    // False when it stuck.
    private static bool Battle(AutoplayScore score, TestGame game, Steward steward, int seed, string which)
    {
        if (GameMain.Current is null && !steward.VisitHome())
        {
            score.Add($"campaign seed={seed} {which} at home ({Reach.Where()})", Stuck(), game.TakeFaults().Select(fault => fault.ToString()));
            return false;
        }

        var state = GameManager.Instance;
        var main = LocalDataManager.Get<LDEMain>();
        var challenge = main.ChallengeType == E_ChallengeType.ActivityChallenge;
        var what = challenge ? $"challenge={main.ChallengeId}" : $"chapter={state.curLevel}";
        var bag = LocalDataManager.Get<LDEItems>();
        var gear = string.Concat(LocalDataManager.Get<LDEEquip>().dict_Equipeds.Values
            .Select(uid => LocalDataManager.Get<LDEEquip>().dict_Equips.GetValueOrDefault(uid)).OfType<EquipData>()
            .Select(piece => $"{(int)piece.Quality}"));
        var name = $"campaign seed={seed} {which} {what} power={state.GetPowerNum()}/{state.GetCurMapTemplate().ChapterPower}"
            + $" gold={bag.GetItemNum(LDEItems.CoinId)} gems={bag.GetItemNum(LDEItems.GenId)} gear={gear}";
        var tally = score.Newcomer ? new NewcomerTally(score.Say) : null;
        var record = tally is null ? game.PlayBattle() : game.PlayAsNewcomer(tally);
        var video = GameManager.Instance.LastRewardVideoEndTime > float.MinValue ? ["a video was watched"] : Array.Empty<string>();
        score.Add(name, record, game.TakeFaults().Select(fault => fault.ToString()).Concat(video), tally: tally);
        // One challenge stage after each lost chapter.
        steward.ChapterLost = !challenge && record.Outcome == Outcome.Lost;
        return record.Outcome != Outcome.Stuck;
    }

    private static BattleRecord Stuck()
    {
        var record = new BattleRecord();
        record.MarkStuck();
        return record;
    }
}
