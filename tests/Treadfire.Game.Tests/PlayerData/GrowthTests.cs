/*
 * Checks how experience, skill fragments, talents, worn pieces and the chosen car turn into the
 * player's level and the tank's stats. Each test starts a small game through RuleBook, changes it
 * through State, Talents or Tank, and compares the results with numbers worked out from RuleBook's
 * rows. Several restart the game before they assert, so they cover saving and loading as well. The
 * properties look their object up on each use, so no test holds on to one from before a restart.
 */
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

/// <summary>Experience, skills, talents, and the stats that follow from them.</summary>
public sealed class GrowthTests
{
    private static LDETalent Talents => Data<LDETalent>();

    private static TankDataEntity Tank => GameData.Tank;

    /// <summary>
    /// The levels cost 10, 20 and 30, and 4 is the top. A gain of 35 pays 10 + 20 and leaves 5 at
    /// level 3. A gain of 500 pays all 60 and keeps 440, while the next cost stays at the last 30.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 9, 10)]
    [InlineData(35, 3, 5, 30)]
    [InlineData(500, 4, 440, 30)]
    public void Experience_buys_levels_up_to_the_top(int gained, int level, int left, int nextCost)
    {
        using var game = Start();
        var levelUps = 0;
        // Must run once for each level passed, so a single gain that reaches level 4 counts three
        // calls.
        State.onPlayerLevelChange += () => levelUps++;

        State.ChangeExp(gained);
        game.Restart();

        Assert.Equal(
            (level, level - 1, left, nextCost), (State.playerLevel, levelUps, State.GetExpNum(), State.GetPlayerUpLevelExp()));
    }

    [Fact]
    public void Fragments_unlock_a_skill_once_and_go_on_counting()
    {
        using var game = Start();
        State.GetNewSkillFrag("mend", 2);
        Assert.DoesNotContain("mend", State.list_unlockSkillId);

        // The skill needs three fragments: 2 + 1 unlocks it, and the fourth only raises the count
        // without listing the skill a second time.
        State.GetNewSkillFrag("mend", 1);
        State.GetNewSkillFrag("mend", 1);
        game.Restart();

        Assert.Equal(["mend"], State.list_waitShowUnlockBuffSkillId);
        Assert.Equal((4, 5), (State.skillFragmentDict["mend"], GameStaticData.GetTotalCount(TaskType.UnlockAllSkill)));
    }

    [Fact]
    public void The_developer_switch_unlocks_everything_once()
    {
        using var game = Start(null, ("settings/GameSetting.yaml", "UnlockAll: true"));

        // The switch is on for this start too, so two pieces for two templates show that the grant
        // is not repeated.
        game.Restart();

        Assert.Equal(
            (2, 30, 5, 2),
            (State.MaxLevel, State.playerLevel, State.list_unlockSkillId.Count, Data<LDEEquip>().dict_Equips.Count));
    }

    [Fact]
    public void The_talent_tree_has_a_row_for_each_normal_node()
    {
        using var game = Start();

        // A node id is the talent level and a running index, the special node coming after the
        // normal ones: 1_0 and 1_1, then 1_2. Level 2 has no special talent, so its row repeats
        // 1_2 without a template. The list ends with a null row, which the projection has to let
        // through.
        var rows = Talents.list_itemTalentDatas.Select(row => row is null
            ? null
            : $"{row.normalData.talentId} {row.specialData.talentId}:{row.specialData.templateData?.key} {row.level} "
                + $"{row.showNormalLine} {row.showSpecialLine}");

        Assert.Equal(
            ["1_0 : -1 True False", "1_1 1_2:reroll 1 True True", "2_0 1_2: 2 True True", "3_0 3_1:idle 3 False False", null],
            rows);
    }

    [Fact]
    public void Talents_are_learned_in_order_paid_for_and_applied_again_at_every_start()
    {
        using var game = Start();
        Assert.False(Talents.CheckTalentCanUpLevel(E_TalentType.Normal, "1_1"));
        Assert.False(Learn("1_2"));
        game.WaitFor<ShopGenTipsUI>();

        // The operands run from left to right, so the order matters: the first node can be learned
        // once, and only then does 1_1 open.
        Assert.True(Learn("1_0") && !Learn("1_0") && Talents.CheckTalentCanUpLevel(E_TalentType.Normal, "1_1") && Learn("1_1"));
        Assert.False(Talents.CheckTalentCanUpLevel(E_TalentType.Normal, "2_0") || Talents.GetRed());
        // Exactly the cost of player level 2, which opens the node of the second row.
        State.ChangeExp(10);
        Assert.Equal("1_1", Talents.GetCurrentTalentId(E_TalentType.Normal));
        Assert.True(Talents.GetRed() && Learn("2_0"));
        // Attack is the car's 10 + 3 + 3. Health is 100 + 2.5, rounded to 102.
        Assert.Equal((0, 16f, 102), (State.goldCount, Tank.GetAtk(), Tank.GetHp()));
        Data<LDEItems>().ChangeItem(Manuals, 1);
        Assert.True(Learn("1_2"));
        Assert.Equal(0, Held(Manuals));

        game.Restart();

        // The same stats as before the restart: the learned talents are applied once, not on top
        // of a saved total.
        Assert.Equal((16f, 102, 5, "2_0"), (Tank.GetAtk(), Tank.GetHp(), Talents.GetPowerNum(), Talents.UPLevelNormalId));
        Assert.Equal(("1_2", 2f), (Talents.UpLevelSpecialId, Tank.GetTalentParam(TalentType.FreeResetSkill)));
    }

    [Fact]
    public void Limited_effects_stay_used_through_a_restart_until_the_next_run()
    {
        // The save is written before the game starts, so the special talent is there without its
        // price or the nodes before it.
        using var game = Start(() => Store.SetString("LDETalent", """{"upLevelTalentId":["1_2"]}"""));
        Wear("plate");
        // Asking uses up one use of each effect, so every call changes what the next one returns.
        static (bool, bool) Ask() =>
            (Tank.CheckHaveTalent(TalentType.FreeResetSkill),
                Tank.CheckHaveEquipSpecialAttr(EquipSpecialAttrType.DeadlyRecoveryHp));

        Assert.Equal((true, true), Ask());
        game.Restart();
        // The talent allows two uses and the piece's effect one. The call before the restart took
        // one of each, which leaves one and none.
        Assert.Equal([(true, false), (false, false)], new[] { Ask(), Ask() });

        State.ResetLevelData();
        Assert.Equal((true, true), Ask());
    }

    [Fact]
    public void Percent_attributes_add_up_others_replace_and_a_car_rewards_its_set()
    {
        using var game = Start();
        Wear("gun");
        Wear("plate");
        // A ratio of -2 would turn the car's speed of 5 negative; the result has to stop at 0.5
        // instead.
        Tank.tempChallengeMoveSpdRatio = -2f;
        Tank.tempExtraHpRatio = -0.5f;

        Assert.Equal("12.5", Tank.GetEquipAttrParam(EquipSpecialAttrType.Attack)?.paramA);
        // Attack is (10 from the car + 10 from the gun) * 1.125, as 5 and 7.5 percent add up. The
        // attack speed takes the plate's 20 percent in place of the gun's 10.
        Assert.Equal(
            (22.5f, 0.2f, 0.5f, 1.5f), (Tank.GetAtk(), Tank.GetNormalAtkSpdRatio(), Tank.GetMoveSpd(), Tank.GetCriDamage()));
        Assert.Equal(62, Tank.GetHp()); // 62.5, rounded to even

        // This car's set skill gives 0.25 for each steel piece, and both pieces are steel. Attack
        // becomes (20 + 10) * (1 + 0.125 + 0.5) = 48.75, and health (200 + 25) * (1 - 0.5 + 0.5) =
        // 225.
        State.SetSkinId(SkinType.Car, "loan");
        Assert.Equal((48.75f, 225), (Tank.GetAtk(), Tank.GetHp()));
    }

    [Fact]
    public void Skill_attributes_collect_their_rows_and_the_developer_set_ups_apply()
    {
        using var game = Start();
        // Replaces the attribute rows in memory, so it has to come before the set-up calls that
        // look them up.
        EquipSpecialAttrTemplate.SetSerializeCsv(
            TableWorld.Table("", "100311|24|1|bomb|10||True", "300241|2|1|mend|3||True").Text);

        Tank.InitTestEquipData();
        // Run twice on purpose: the cooldown cut adds up to 10 + 10, while the added skill is
        // listed once for each call.
        Tank.InitTestEquipData();
        Tank.InitTestTalentData();

        Assert.Equal(20, Tank.GetEquipAttrParam(EquipSpecialAttrType.ReduceSpecialSkillCD)?.dict_ReduceSpecialSkillCD["bomb"]);
        Assert.Equal(["3", "3"], Tank.GetEquipAttrParam(EquipSpecialAttrType.AddNewSkill)?.list_paramB);
        Assert.Equal((510f, 50f), (Tank.GetAtk(), Tank.GetTalentParam(TalentType.ReduceEnemyBulletSpd)));
    }

    [Fact]
    public void Reading_the_stats_allocates_nothing()
    {
        using var game = Start();
        Wear("gun");
        State.SetSkinId(SkinType.Car, "loan");
        static float Read() => Tank.GetAtk() + Tank.GetHp() + Tank.GetMoveSpd() + Tank.GetCriRate() + Tank.GetNormalAtkSpdRatio();
        // The first reading may fill caches and compile code; only the second one is measured.
        var first = Read();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var second = Read();

        Assert.Equal((first, 0), (second, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void A_new_attack_bonus_stops_the_timer_of_the_old_one()
    {
        using var game = Start();
        Tank.SetTempExtraAtk(0.2f, 1f);
        game.Run(1.1f);
        Assert.Equal(0f, Tank.tempExtraAtkRatio);

        Tank.SetTempExtraAtk(0.2f, 1f);
        // With a duration of 0 the bonus has no end. A timer left over from the line before would
        // clear it within the 1.1 seconds that follow.
        Tank.SetTempExtraAtk(0.3f, 0f);
        game.Run(1.1f);
        Assert.Equal(0.3f, Tank.tempExtraAtkRatio);
    }

    [Theory]
    [InlineData(25f, ChapterLevelTips.Simple)]
    [InlineData(90f, ChapterLevelTips.Impossible)]
    [InlineData(125f, ChapterLevelTips.Nightmare)]
    public void A_chapter_is_as_hard_as_its_power_is_high_for_the_player(float chapterPower, ChapterLevelTips band)
    {
        using var game = Start();
        // Changes the loaded row itself, so the player's power stays the same and only the
        // chapter's side of the comparison moves.
        State.list_mapTemplate[0].ChapterPower = chapterPower;

        Assert.Equal(band, State.GetChapterLevelTips(1));
    }

    /// <summary>
    /// OfType drops the closing null row. An id can occur twice, as 1_2 does, and First takes the
    /// earlier node, the one that has a template.
    /// </summary>
    private static bool Learn(string nodeId) => Talents.Learn(Talents.list_itemTalentDatas.OfType<ListItemTalentData>()
        .SelectMany(row => new[] { row.normalData, row.specialData }).First(node => node.talentId == nodeId));
}
