namespace Treadfire.Game;

/// <summary>The effects of the learned talents, and which of the limited ones this level run has used.</summary>
public sealed class TianFuData
{
    /// <summary>The strength of each <see cref="TalentType"/>, keyed by its number.</summary>
    public Dictionary<string, float> talentDataDict = [];

    public bool temp_curLevelFirstChoosed;
    public bool temp_deadlyLeftOneHp;
    public int temp_freeResetTimes;

    /// <summary>Extra free quick rewards a day.</summary>
    public int freeGetIdleRewardTimes;
}

/// <summary>What the worn equipment contributes.</summary>
public sealed class EquipInstData
{
    public float baseAtk;
    public float baseHp;

    /// <summary>The parameters of each <see cref="EquipSpecialAttrType"/>, keyed by its number.</summary>
    public Dictionary<string, AttrParamData> specialAttrDataDict = [];

    public bool temp_deadlyRecoveryHp;

    /// <summary>The parameters of one attribute type, merged over all worn pieces.</summary>
    public sealed class AttrParamData
    {
        public string? paramA;
        public string? paramB;
        public List<string> list_paramA = [];
        public List<string> list_paramB = [];

        /// <summary>The total reduction by skill id.</summary>
        public Dictionary<string, int> dict_ReduceSpecialSkillCD = [];

        /// <summary>Skill lists grow, cooldowns and percent stats add up, and of any other type the last row wins.</summary>
        internal void Merge(EquipSpecialAttrTemplate row)
        {
            switch ((EquipSpecialAttrType)row.type)
            {
                case EquipSpecialAttrType.IgnoreSkill:
                    list_paramA.Add(row.paramA);
                    break;
                case EquipSpecialAttrType.AddNewSkill:
                    list_paramA.Add(row.paramA);
                    list_paramB.Add(row.paramB);
                    break;
                case EquipSpecialAttrType.ReduceSpecialSkillCD:
                    dict_ReduceSpecialSkillCD[row.paramA] =
                        dict_ReduceSpecialSkillCD.GetValueOrDefault(row.paramA) + int.Parse(row.paramB);
                    break;
                case >= EquipSpecialAttrType.Attack when paramA is not null:
                    if (paramA.Length > 0 && row.paramA.Length > 0)
                        paramA = (float.Parse(paramA) + float.Parse(row.paramA)).ToString("G7");
                    break;
                default:
                    (paramA, paramB) = (row.paramA, row.paramB);
                    break;
            }
        }
    }
}

/// <summary>Part of the stored stat model that nothing changes.</summary>
public sealed class MapChallengeComboData
{
    public bool isEnable;
    public float onceAddAtkRatio;
    public int addTimes;
    public float maxTime;
    public float leftTime;
}
