namespace Treadfire.Game;

// The skills that the player has unlocked, and those equipped and chosen in this level.
public sealed partial class GameManager
{
    /// <summary>The skill type of skills that come with a car and are never equipped.</summary>
    public const int SkinSkillType = 4;

    public List<string> list_unlockSkillId = [];

    /// <summary>The skills that were unlocked from the first start.</summary>
    public List<string> list_initUnlockSkillId = [];

    public List<string> list_bossDropedId = [];
    public List<string> list_waitShowUnlockSkillId = [];
    public List<string> list_waitShowUnlockBuffSkillId = [];
    public Dictionary<string, int> skillFragmentDict = [];
    public int curCollectSkillFragNum;

    /// <summary>The equipped skills of each type with their levels, as in "1001-2,1005-1".</summary>
    public Dictionary<SkillType, string> playerSkillDict = [];

    /// <summary>The choices taken in this level, by skill class.</summary>
    public Dictionary<int, int> temp_curLevelChooseSkillTimesDict = [];

    /// <summary>Holds 1 for each check point whose choice was made.</summary>
    public Dictionary<int, int> temp_curLevelChooseSkillStatusDict = [];

    /// <summary>What the worn car and equipment have granted in this level run.</summary>
    private List<string> skillGrants = [];

    /// <summary>The fragments that unlock a skill; 0 for one that the player has from the start.</summary>
    public int GetSkillCurNeedFrag(string skillId) => int.Parse(dict_skillTemplate[skillId].levelUpFrag.Split(',')[0]);

    public void GetNewSkillFrag(string skillId, int num)
    {
        Increase(skillFragmentDict, skillId, num);
        if (skillFragmentDict[skillId] >= GetSkillCurNeedFrag(skillId))
            UnlockNewSkillId(skillId, showNewInHome: true);
        StoredJson.Save("skillFragmentDict", skillFragmentDict);
    }

    public void UnlockNewSkillId(string id, bool showNewInHome)
    {
        if (list_unlockSkillId.Contains(id))
            return;

        var type = (SkillType)dict_skillTemplate[id].skillType;
        Append("unlockSkillIds", list_unlockSkillId, id);
        GameStaticData.CheckUnlockSkillTask(type == SkillType.Special);
        if (!showNewInHome)
            return;

        if (type == SkillType.Buff)
            AddWaitShowUnlockBuffSkillId(id);
        else
            AddWaitShowUnlockSkillId(id);
    }

    public void UnlockAllSkills()
    {
        foreach (var id in dict_skillTemplate.Keys)
            UnlockNewSkillId(id, showNewInHome: true);
    }

    public void SetBossDropedId(string id) => Append("bossDropedIds", list_bossDropedId, id);

    public void AddWaitShowUnlockSkillId(string id) => Append("waitShowUnlockSkillIds", list_waitShowUnlockSkillId, id);

    public void AddWaitShowUnlockBuffSkillId(string id) =>
        Append("waitShowUnlockBuffSkillIds", list_waitShowUnlockBuffSkillId, id);

    public void SetCollectSkillFragNum(int num) => SetInt("curCollectSkillFragNum", curCollectSkillFragNum = num);

    /// <summary>Drops the battle's buffs and goes back to the first initial skill of each type, at level 1.</summary>
    public void ResetTempSkillData()
    {
        temp_BuffDataDict.Clear();
        playerSkillDict.Clear();
        skillGrants.Clear();
        SetString("curLevelSkillGrants", "");
        foreach (var id in list_initUnlockSkillId)
        {
            if (dict_skillTemplate.TryGetValue(id, out var skill) && skill.skillType != SkinSkillType)
                playerSkillDict.TryAdd((SkillType)skill.skillType, $"{id}-1");
        }

        SaveSkillData();
    }

    /// <summary>True only the first time in a level run that this grant is asked for, across revives and restarts.</summary>
    public bool TryGrantSkill(string grant)
    {
        if (skillGrants.Contains(grant))
            return false;

        Append("curLevelSkillGrants", skillGrants, grant);
        return true;
    }

    public string GetEquipSkillId(SkillType skillType) => playerSkillDict.GetValueOrDefault(skillType, "");

    /// <summary>The level of an equipped skill; 0 for any other, and for every wing man.</summary>
    public int GetEquipSkillLevel(SkillType skillType, string skillKey)
    {
        if (skillType is not (SkillType.Normal or SkillType.Special or SkillType.Buff))
            return 0;

        var entry = GetEquipSkillId(skillType).Split(',')
            .LastOrDefault(entry => entry.StartsWith($"{skillKey}-", StringComparison.Ordinal));
        return entry is null ? 0 : int.Parse(entry.AsSpan(skillKey.Length + 1));
    }

    public string GetEquipSpecialSkillKey() => GetEquipSkillId(SkillType.Special).Split(',')[^1].Split('-')[0];

    /// <summary>Replaces the entries of a type that has some. <see cref="SaveSkillData"/> stores them.</summary>
    public void SetPlayerSkill(SkillType skillType, string skillId)
    {
        if (playerSkillDict.ContainsKey(skillType))
            playerSkillDict[skillType] = skillId;
    }

    public void SaveSkillData() => StoredJson.Save("playerSkillDict", playerSkillDict);

    public int GetCurLevelSkillChooseTimes(int skillClassType) =>
        temp_curLevelChooseSkillTimesDict.GetValueOrDefault(skillClassType);

    public void AddCurLevelSkillChooseTimes(int skillClassType)
    {
        Increase(temp_curLevelChooseSkillTimesDict, skillClassType, 1);
        StoredJson.Save("curLevelChooseSkillTimesDict", temp_curLevelChooseSkillTimesDict);
    }

    public void SetCurLevelChooseSkillStatus(int checkPoint)
    {
        if (temp_curLevelChooseSkillStatusDict.TryAdd(checkPoint, 1))
            StoredJson.Save("curLevelChooseSkillStatusDict", temp_curLevelChooseSkillStatusDict);
    }

    private void ResetSkillChoices()
    {
        temp_curLevelChooseSkillTimesDict.Clear();
        temp_curLevelChooseSkillStatusDict.Clear();
        SetString("curLevelChooseSkillTimesDict", "");
        SetString("curLevelChooseSkillStatusDict", "");
    }

    private void LoadSkills()
    {
        list_unlockSkillId = StoredJson.LoadList("unlockSkillIds") ?? [];
        list_initUnlockSkillId = StoredJson.LoadList("initUnlockSkillIds") ?? [];
        if (list_unlockSkillId.Count == 0 || list_initUnlockSkillId.Count == 0)
            UnlockInitialSkills();

        skillGrants = StoredJson.LoadList("curLevelSkillGrants") ?? [];
        playerSkillDict = StoredJson.LoadMap<SkillType, string>("playerSkillDict") ?? [];
        if (playerSkillDict.Count == 0)
            ResetTempSkillData();

        curCollectSkillFragNum = Store.GetInt("curCollectSkillFragNum");
        skillFragmentDict = StoredJson.LoadMap<string, int>("skillFragmentDict") ?? [];
        list_bossDropedId = StoredJson.LoadList("bossDropedIds") ?? [];
        list_waitShowUnlockSkillId = StoredJson.LoadList("waitShowUnlockSkillIds") ?? [];
        list_waitShowUnlockBuffSkillId = StoredJson.LoadList("waitShowUnlockBuffSkillIds") ?? [];
        temp_curLevelChooseSkillTimesDict = StoredJson.LoadMap<int, int>("curLevelChooseSkillTimesDict") ?? [];
        temp_curLevelChooseSkillStatusDict = StoredJson.LoadMap<int, int>("curLevelChooseSkillStatusDict") ?? [];
    }

    /// <summary>Also repairs a save that has lost either list, which would leave the car without a weapon.</summary>
    private void UnlockInitialSkills()
    {
        list_initUnlockSkillId = [.. list_skillTemplate.Select(skill => skill.key).Where(id => GetSkillCurNeedFrag(id) == 0)];
        foreach (var id in list_initUnlockSkillId)
            UnlockNewSkillId(id, showNewInHome: false);
        StoredJson.Save("initUnlockSkillIds", list_initUnlockSkillId);
    }
}
