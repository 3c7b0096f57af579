/*
 * Pins the text that player data takes in the key-value store, and what becomes of it when that
 * text is damaged, outdated or moved to another installation. A test starts a game, at times with
 * a callback that seeds the store before it is read, and changes data through the live objects.
 * Restarts make the assertions see what was saved and not what was in memory. The snapshot tests
 * go through SaveTool, which turns the store into one JSON array of key and value pairs and back.
 */
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

public sealed class SavingTests
{
    [Fact]
    public void A_first_start_stores_everything_in_the_saved_forms()
    {
        using var game = Start();
        const string Now = "\"03/04/2030 12:00:00\"";
        const string Never = "\"01/01/0001 00:00:00\"";
        // The texts must match to the character, so member order and date format count as well. A
        // raw literal cannot open with a quote, hence the leading space that TrimStart takes off
        // again.
        Dictionary<string, string> expected = new()
        {
            ["LDECommon"] = $$"""{"SignTime":{{Never}},"LoginTime":{{Now}}}""",
            ["LDEActivity"] = """{"currentChallengeId":"","UnLockChallengesIds":["01"],"GetRewardsChallengesIds":[],"""
                + "\"ChallengesSuccessIds\":[]}",
            ["LDEGuide"] = """{"UseGuide":true,"IsCompeleted":false,"mainStage":1,"subStage":1,"IsOldPlayer":false}""",
            ["LDEMain"] = """{"ChallengeType":0,"ChallengeId":null,"DailyADGetGoldTimes":3,"DailyADGetGemTimes":2,"""
                + $$""" "OfflineDate":{{Now}},"RewardsChapterIds":[]}""".TrimStart(),
            ["LDESetting"] = """{"OpenYinYue":true,"OpenYinXiao":true}""",
            ["LDESign"] = $$"""{"SignNum":0,"SignData":{{Never}},"CircleSign":false}""",
            ["LDEWarToken"] = """{"TaskPointNum":0,"Level":1,"ListNormalRewardIndex":[],"ListSpecialRewardIndex":[]}""",
            ["LDENetTime"] = "",
            ["unlockSkillIds"] = """{"target":["gun","spread","bomb","set"]}""",
            ["playerSkillDict"] = """{"keys":[0,1],"values":["gun-1","bomb-1"]}""",
            ["carSkinIdList"] = """{"target":["car1"]}""",
        };

        Assert.Equal(expected, expected.Keys.ToDictionary(key => key, key => Store.GetString(key)));
        Assert.Contains("""{"key":"atk","title":"","type":0,"param":3,""", Store.GetString("LDETalent"));
        Assert.StartsWith("""{"skinId":"car1","talentData":{"talentDataDict":{},""", Store.GetString("TankData"));
        Assert.EndsWith(""" "tempChallengeMoveSpdRatio":0,"id":"TankData","name":""}""".TrimStart(), Store.GetString("TankData"));
        Assert.Equal(
            "NetTime Common Activity Equip FirstRecharge Guide Items Main OfflineGet Setting Shop Sign Talent Vip WarToken "
            + "PhysicalStrength MonthlyCard",
            string.Join(' ', LocalDataManager.EntityTypes.Select(type => type.Name["LDE".Length..])));
    }

    /// <summary>
    /// Damage is wider than broken syntax: the cases also hold a date that does not parse, null
    /// where a list or dictionary belongs, a number in place of a list, and the same dictionary key
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("LDEActivity", "{\"UnLock")]
    [InlineData("LDEMain", """{"OfflineDate":"soon"}""")]
    [InlineData("LDETalent", """{"upLevelTalentId":null}""")]
    [InlineData("LDEGuide", "null")]
    [InlineData("TankData", """{"id":"TankData","talentData":{"talentDataDict":null}}""")]
    [InlineData("unlockSkillIds", """{"target":7}""")]
    [InlineData("initUnlockSkillIds", """{"target":null}""")]
    [InlineData("dict_achievementStatus", """{"keys":["a","a"],"values":[1,2]}""")]
    public void An_unreadable_string_is_kept_aside_and_costs_nothing_else(string key, string damaged)
    {
        using var game = Start(() =>
        {
            Store.SetString(key, damaged);
            // Level 2 differs from the first-start value of 1, so reading 2 below proves that this
            // intact neighbour was loaded, extra member and all, and not reset along with the
            // damaged key.
            Store.SetString("LDEWarToken", """{"Level":2,"Forgotten":true}""");
        });

        Assert.Equal(2, Data<LDEWarToken>().Level);
        Assert.Equal((100, "gun-1"), (GameData.Tank.GetHp(), State.GetEquipSkillId(SkillType.Normal)));
        Assert.NotEqual(damaged, Store.GetString(key));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(game.DataPath, "damaged")))));
    }

    [Fact]
    public void An_unreadable_entity_takes_the_value_of_the_backup()
    {
        using var game = Start();
        State.ChangeDiamond(25);
        // Restarting before the damage gives the backup a session in which the balance was already
        // raised. The player starts with 50 gems, so the 75 below cannot come from a reset.
        game.Restart();
        Store.SetString("LDEItems", "{broken");

        game.Restart();

        Assert.Equal(75, Held(Gems));
    }

    [Fact]
    public void Saved_ids_that_the_tables_lack_are_kept_and_skipped()
    {
        using var game = Start(() =>
        {
            Store.SetString("carSkin", "retired");
            Store.SetString("TankData", """{"id":"TankData","skinId":"retired"}""");
            Store.SetString("LDETalent", """{"upLevelTalentId":["9_0","1_7","odd","1_0"]}""");
            Store.SetString("LDEMonthlyCard", """{"monthCards":{"retired":"01/01/2001 00:00:00"}}""");
            Store.SetString("unlockSkillIds", """{"target":["retired","gun"]}""");
            Store.SetString("initUnlockSkillIds", """{"target":["retired","gun"]}""");
        });
        // The second load shows that unknown ids also survive being saved again. They are passed
        // over in the worn skin, attack and power, yet stay in their lists.
        game.Restart();

        Assert.Equal(("car1", 13f, 52), (State.GetSkinId(SkinType.Car), GameData.Tank.GetAtk(), State.GetPowerNum()));
        Assert.Equal("gun-1", State.GetEquipSkillId(SkillType.Normal));
        Assert.Equal(4, Data<LDETalent>().upLevelTalentId.Count);
        Assert.Contains("retired", Data<LDEMonthlyCard>().monthCards.Keys);
        Assert.Contains("retired", State.list_unlockSkillId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restore_onto_a_fresh_installation_gives_the_same_player(bool stateExists)
    {
        string snapshot, player;
        using (var home = Start())
        {
            Wear("plate");
            Data<LDETalent>().Learn(Data<LDETalent>().list_itemTalentDatas[0]!.normalData);
            Data<LDESign>().SetSignNum(3);
            State.GetNewSkillFrag("mend", 2);
            State.AddLevel();
            AchievementCtl.SetAchievementStatus("chapter1", TaskStates.Claimed);
            State.levelPassTime = 12f;
            State.AddCheckPoint();
            home.Restart(); // What only the earlier run wrote must be carried too.
            (snapshot, player) = (SaveTool.GetSaveJson(), DescribePlayer());
        }

        // One case restores over game state already in memory, the other before any exists; the
        // snapshot must win in both.
        using var fresh = stateExists ? Start() : StartCold();
        Assert.True(SaveTool.LoadSaveByJson(snapshot));
        // Three seconds of play give periodic code the chance to write old values over the
        // restored ones.
        fresh.Run(3f);
        Assert.Equal(player, DescribePlayer());

        fresh.Restart();
        Assert.Equal(player, DescribePlayer());
        Assert.StartsWith("""[{"Key":"LDEEquip","Value":"{\"dict_Equips\":""", SaveTool.GetSaveJson());
        Assert.Contains("""{"Key":"levelPassTime","Value":12}""", SaveTool.GetSaveJson());
    }

    [Theory]
    [InlineData("""{"Key":"LDEItems","Value":"{\"items\":3}"}""")]
    [InlineData("""{"Key":"TankData","Value":4}""")]
    [InlineData("""{"Key":"passLevelList","Value":"{\"target\":"}""")]
    [InlineData("""{"Key":"levelPassTime","Value":1e99}""")]
    [InlineData("""{"Value":4}""")]
    [InlineData("null")]
    [InlineData("""{"Key":""")]
    public void A_snapshot_with_one_bad_entry_changes_nothing(string entry)
    {
        using var game = Start();
        var before = SaveTool.GetSaveJson();

        // The valid gold entry stands before the bad one, so applying entries one by one would
        // already have changed the store. Equal snapshots afterwards rule out such a partial
        // restore.
        Assert.False(SaveTool.LoadSaveByJson($$"""[{"Key":"GoldCount","Value":9},{{entry}}]"""));

        Assert.Equal(before, SaveTool.GetSaveJson());
    }

    [Fact]
    public void A_snapshot_names_its_version_and_skips_what_the_store_cannot_hold()
    {
        using var game = Start();
        const string Snapshot = """
            [{"Key":"big","Value":5000000000},{"Key":"flag","Value":true},
             {"Key":"half","Value":0.5},{"Key":"SaveVersion","Value":8}]
            """;
        State.ResetLevelData();

        Assert.True(SaveTool.LoadSaveByJson(Snapshot));

        // 5000000000 exceeds the largest int, 2147483647, and the boolean is not stored either.
        // Unlike the bad entries of the test above, these are skipped while the load still
        // succeeds.
        Assert.Equal((false, false, 0.5f), (Store.Has("big"), Store.Has("flag"), Store.GetFloat("half")));
        Assert.Equal([8, null, null], new[] { Snapshot, "[]", "nonsense" }.Select(json => SaveTool.GetJsonObj(json)));
        Assert.DoesNotMatch("curInLevelHp|killEnemyDict|lastAddCheckPointTime", SaveTool.GetSaveJson());
    }

    /// <summary>
    /// Flattens the player into one string, so that two installations compare in a single
    /// assertion. A value missing from this list is not covered by the restore test, so new saved
    /// state belongs here too.
    /// </summary>
    private static string DescribePlayer() => JsonMapper.ToJson(new object[]
    {
        State.goldCount, State.curLevel, State.MaxLevel, State.curCheckPoint, State.levelPassTime, State.lastAddCheckPointTime,
        State.list_initUnlockSkillId, State.playerSkillDict, State.skillFragmentDict, State.GetPowerNum(), GameData.Tank,
        GameStaticData.dict_achievementStatus, GameStaticData.list_dailyTaskId,
        Data<LDEItems>(), Data<LDEEquip>(), Data<LDETalent>(), Data<LDESign>(), Data<LDEActivity>(),
    });
}
