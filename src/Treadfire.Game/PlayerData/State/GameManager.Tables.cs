/*
 * Gives the rest of the class its access to the template tables. Each dictionary property asks its
 * template class again on every read, while the lists stay empty until InitDict assigns them.
 * InitDict therefore has to run before LoadSkills may need to unlock the initial skills, since
 * those are picked from list_skillTemplate. It assigns new lists instead of refilling the old
 * ones, so a reference taken earlier does not follow.
 */
namespace Treadfire.Game;

// The tables that battles read most. A map is the table's own; a list is a copy, taken by InitDict.
public sealed partial class GameManager
{
    /// <summary>
    /// Indexing throws for an unknown id, so ids read from a save are looked up with a fallback or
    /// tested first.
    /// </summary>
    public Dictionary<string, SkinTemplate> skinTempDict => SkinTemplate.Dic();
    public Dictionary<string, SkillTemplate> dict_skillTemplate => SkillTemplate.Dic();
    public Dictionary<string, WeaponTemplate> dict_weaponTemplate => WeaponTemplate.Dic();
    public Dictionary<string, BuffTemplate> dict_buffTemplate => BuffTemplate.Dic();
    public Dictionary<string, WingManTemplate> dict_wingManTemplate => WingManTemplate.Dic();
    public Dictionary<string, EnemyTemplate> dict_enemyTemplate => EnemyTemplate.Dic();
    public Dictionary<string, SkillChooseRuleTemplate> dict_skillChooseRuleTemplate => SkillChooseRuleTemplate.Dic();
    public Dictionary<string, MapRewardTemplate> dict_mapRewardTemplate => MapRewardTemplate.Dic();
    public Dictionary<string, TalentDetailTemplate> dict_talentDetailTemplate => TalentDetailTemplate.Dic();
    public Dictionary<string, GlobalTemplate> dict_globalTemplate => GlobalTemplate.Dic();
    /// <summary>
    /// Keys join chapter and check point, as in "3_2"; a missing row means no reward there.
    /// </summary>
    public Dictionary<string, PassCheckPointRewardTemplate> dict_passCheckPointRewardTemplate =>
        PassCheckPointRewardTemplate.Dic();
    public Dictionary<string, ValuePackTemplate> dict_valuePackTemplate => ValuePackTemplate.Dic();
    public Dictionary<string, EquipSpecialAttrTemplate> dict_equipSpecialAttrTemplate => EquipSpecialAttrTemplate.Dic();
    public Dictionary<string, EnemyDropTemplate> dict_enemyDropTemplate => EnemyDropTemplate.Dic();
    public Dictionary<string, CanBreakItemTemplate> dict_canBreakItemTemplate => CanBreakItemTemplate.Dic();
    public Dictionary<string, MapChallengeTemplate> dict_mapChallangeTemplate => MapChallengeTemplate.Dic();

    /// <summary>Chapter n is at index n - 1.</summary>
    public List<MapTemplate> list_mapTemplate { get; private set; } = [];

    /// <summary>The chapters, then one empty entry for "more to come".</summary>
    public List<MapTemplate?> list_mapTemplateShow { get; private set; } = [];

    public List<SkillTemplate> list_skillTemplate { get; private set; } = [];

    /// <summary>Row n belongs to tutorial step n.</summary>
    public List<GuideTipTemplate> list_guideTipTemplate { get; private set; } = [];

    public List<TalentLevelTemplate> list_talentLevelTemplate { get; private set; } = [];
    /// <summary>
    /// Built together with the two id lists below from list_talentLevelTemplate, so all three
    /// change at once.
    /// </summary>
    public List<ListItemTalentData?> list_itemTalentDatas { get; private set; } = [];
    public List<string> orderTalentNormalId { get; private set; } = [];
    public List<string> orderTalentSpecialId { get; private set; } = [];

    public void InitDict()
    {
        list_mapTemplate = MapTemplate.Lis();
        // Copies the list assigned just above, so it has to come after it.
        list_mapTemplateShow = [.. list_mapTemplate, null];
        list_skillTemplate = SkillTemplate.Lis();
        list_guideTipTemplate = GuideTipTemplate.Lis();
        list_talentLevelTemplate = TalentLevelTemplate.Lis();
        (list_itemTalentDatas, orderTalentNormalId, orderTalentSpecialId) = TalentTree.Build(list_talentLevelTemplate);
    }
}
