namespace Treadfire.Game;

/// <summary>The home screen's chapter tab.</summary>
public sealed class MainUI : UIBase
{
    /// <summary>Whether the selected chapter's reward box of this number, from 1, can be opened now.</summary>
    public bool CanGetReward(int index)
    {
        var game = GameManager.Instance;
        var id = game.GetCurMapTemplate().MapReward.ToListStr().ElementAtOrDefault(index - 1);
        return MapRewardTemplate.Tem(id ?? "") is { } box
            && (box.UnlockMap, box.UnlockCheckpoint).CompareTo((game.MaxLevel, game.MaxCheckPoint)) <= 0
            && !LocalDataManager.Get<LDEMain>().RewardsChapterIds.Contains(box.key);
    }

    /// <summary>Settles the battle that the last run left unfinished.</summary>
    public void CheckOnlineTips() => GameManager.Instance.isTipContinueToLastGame = false;
}
