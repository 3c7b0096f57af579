/*
 * Checks the tables that carry a player's progress: chapters with their check points and map
 * rewards, challenges, achievements and daily tasks, sign-in days, the pass, talents,
 * notifications and rank names. Demand runs four groups that do not depend on each other's
 * results. Chapters are the anchor: the keys expected of the check point and challenge tables are
 * worked out from the rows of MapTemplate, so adding a chapter or raising its check point count
 * calls for new rows there too.
 */
namespace Treadfire.Dev;

/// <summary>Chapters, challenges, tasks, talents, the pass and the sign-in days.</summary>
public sealed class ProgressRules : TableRules
{
    private const int SignInDays = 14;
    private const int AllDoneTask = 999;
    private const int UnusableAchievement = 11;

    private protected override void Demand()
    {
        Chapters();
        Challenges();
        Tasks();
        Rewards();
    }

    private void Chapters()
    {
        var chapters = Table<MapTemplate>();
        chapters.AreNumberedFromOne();
        chapters.Column(row => row.LevelModel).IsTemplate();
        chapters.Column(row => row.MapName).IsTextKey();
        chapters.Column(row => row.MapIcon).Optional().IsSprite("map");
        // The name is built from the key and sought in the default Icon atlas, not in the map
        // atlas of the line above: chapter 3 needs "map3".
        chapters.Column(row => $"map{row.key}", "progress bar icon").IsSprite();
        chapters.Column(row => row.MapUIEffect).Optional().IsTemplate();
        // Despite the column's name, the ids are looked up among the items, as pairs of id and
        // count. An empty cell passes.
        chapters.Column(row => row.firstDropSkillIds).IsItemList();
        chapters.Column(row => row.MapReward).List().IsKeyOf<MapRewardTemplate>();
        chapters.Column(row => row.skillClassType).List().IsKeyOf<SkillChooseRuleTemplate>();
        // The three lists run in parallel, so a chapter with three skill classes needs three
        // entries in both limit columns.
        chapters.Must(
            row => new[] { row.skillClassType_MaxChoose, row.skillClassType_MaxShow }
                .All(limits => limits.ToListStr().Count == row.skillClassType.ToListStr().Count),
            "each skill class needs both of its limits");
        chapters.Must(row => row.UnlockValuePacks.Length == 0, "no panel shows chapter packs");

        var checkPoints = Table<PassCheckPointRewardTemplate>();
        // Chapter 2 with three check points needs the rows 2_1, 2_2 and 2_3.
        checkPoints.Has(MapTemplate.Lis().SelectMany(row => Keys(1, row.CheckpointCount).Select(point => $"{row.key}_{point}")));
        checkPoints.Column(row => row.rewardList).IsItemList();

        var rewards = Table<MapRewardTemplate>();
        rewards.Column(row => row.ItemID).IsKeyOf<ItemTemplate>();
        // With a count of 10, check point 9 passes and 10 is reported. For a chapter that is not
        // found the comparison with null is false, so that row is reported as well.
        rewards.Must(
            row => row.UnlockCheckpoint < MapTemplate.Tem(row.UnlockMap)?.CheckpointCount,
            "the check point must lie below the count of an existing chapter");
    }

    private void Challenges()
    {
        var activities = Table<ActivityTemplate>();
        activities.Column(row => row.Name).IsTextKey();
        activities.Column(row => row.InfoTitle).IsTextKey();
        activities.Column(row => row.Info).IsTextKey();

        // The challenge list takes a group of three for each passed chapter, in order.
        var stages = Table<ActivityChallengeTemplate>();
        // Chapter 12 needs the rows 121, 122 and 123.
        stages.Has(MapTemplate.Lis().SelectMany(chapter => Keys(1, 3).Select(difficulty => $"{chapter.key}{difficulty}")));
        // The demand above asks that rows exist; this one turns away rows whose key does not match
        // their own columns. With the chapter test below it, no row can stand outside the expected
        // groups.
        stages.Must(
            row => row.Difficulty is >= 1 and <= 3 && row.key == $"{row.MapID}{row.Difficulty}",
            "the id is the chapter followed by a difficulty of 1 to 3");
        stages.Column(row => row.MapID).IsKeyOf<MapTemplate>();
        stages.Column(row => row.ChallengeList).List().IsKeyOf<MapChallengeTemplate>();
        stages.Column(row => row.Reward).IsItemList();
        stages.Column(row => row.Icon).Optional().IsSprite("map");
        stages.Column(row => row.BG).Optional().IsSprite();

        var modifiers = Table<MapChallengeTemplate>();
        modifiers.Column(row => row.Type).Is<MapChallengeType>();
        modifiers.Column(row => row.Info).IsTextKey();
    }

    private void Tasks()
    {
        var achievements = Table<AchievementTemplate>();
        achievements.Column(row => row.desc).IsTextKey();
        achievements.Must(row => row.type != UnusableAchievement, "this type of achievement can never be reached");
        achievements.Must(row => row.rewardType is 0 or 1, "the reward is gold (0) or gems (1)");

        var tasks = Table<DailyTaskTemplate>();
        tasks.Column(row => row.desc).IsTextKey();
        tasks.Column(row => row.target).IsInt();
        tasks.Column(row => row.rewardId).IsKeyOf<ItemTemplate>();
        // Tests the rows before the last one, so a task of this type may stand at the end and
        // nowhere else. The last row itself is free to have another type.
        tasks.Together(all => all.SkipLast(1).All(row => row.type != AllDoneTask), $"the task of type {AllDoneTask} comes last");
    }

    private void Rewards()
    {
        var days = Table<SignInTemplate>();
        days.Has(Keys(1, SignInDays));
        // A pair is an item id and a count, such as "2001,5". An empty cell fails, as it has no
        // count, which is why the extra rewards below are made optional first.
        days.Column(row => row.rewards).IsItemPair();
        days.Column(row => row.extraRewards).Optional().IsItemPair();

        var pass = Table<WarTokenTemplate>();
        pass.Column(row => row.baseRewardItem).IsItemPair();
        pass.Column(row => row.specialRewardItem).IsItemPair();

        var levels = Table<TalentLevelTemplate>();
        levels.AreNumberedFromOne();
        levels.Column(row => row.baseProp).List().IsKeyOf<TalentDetailTemplate>();
        // Unlike the base column this holds a single key, not a list, and a level may leave it
        // empty.
        levels.Column(row => row.specialProp).Optional().IsKeyOf<TalentDetailTemplate>();

        var talents = Table<TalentDetailTemplate>();
        talents.Column(row => row.type).Is<TalentType>();
        talents.Column(row => row.title).IsTextKey();
        talents.Column(row => row.desc).IsTextKey();
        talents.Column(row => row.icon).IsSprite();
        talents.Must(row => row.costType is >= 0 and <= 2, "the cost is gold (0), gems (1) or talent material (2)");

        var notifications = Table<LocalNotificationTemplate>();
        notifications.Has("offlineNotify");
        // The cell is a list of text keys split at ';', and each is looked up by itself.
        notifications.Column(row => row.text).List().IsTextKey();
        // Asks for at least one row and looks at nothing inside it.
        Table<RankNameTemplate>().Together(all => all.Count > 0, "a rank name is missing");
    }
}
