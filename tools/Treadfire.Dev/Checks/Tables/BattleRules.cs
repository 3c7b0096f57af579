/*
 * States what the battle tables must satisfy, both within a row and against other tables, sprites,
 * texts and templates. Demand runs the groups of rules one after another; each takes its rows from
 * Table, narrows them with Where or Column and attaches conditions. Skills carries most of the
 * weight, since it ties unlocking, offers and levels to the buff, weapon, wing man and map tables.
 * The rules rest on a key convention: a level's row is named by the skill's key, a dash and the
 * level.
 */
namespace Treadfire.Dev;

/// <summary>Skills, skins, weapons, enemies and the tutorial's tips.</summary>
public sealed class BattleRules : TableRules
{
    /// <summary>
    /// Rows of this type are kept out of the SkillType test and must have weight 0.
    /// </summary>
    private const int TagSkill = 4;
    private const int CardsInAnOffer = 3;
    private const int WingManPicks = 2;
    private const int TutorialStates = 7;

    /// <summary>
    /// A skill with a weight above 0 must not lead to one of these.
    /// </summary>
    private static readonly BuffType[] inertBuffs =
    [
        BuffType.Fang, BuffType.ExtraNormalBullet, BuffType.ExtraSpecialBullet, BuffType.HpAutoRecovery, BuffType.EquipSuit,
        BuffType.BaseAtkRatio,
    ];

    private protected override void Demand()
    {
        Skills();
        SkillEffects();
        Skins();
        Enemies();

        var tips = Table<GuideTipTemplate>();
        tips.Together(all => all.Count == TutorialStates, $"the tutorial needs {TutorialStates} tips");
        tips.Column(row => row.tip).Optional().IsTextKey();
    }

    /// <summary>
    /// The first number of levelUpFrag is the price of unlocking: "0,10" is free, while "10,20"
    /// takes 10 fragments.
    /// </summary>
    private static bool IsFree(SkillTemplate skill) => Number(skill.levelUpFrag.Split(',')[0]) == 0;

    /// <summary>
    /// The gun and the special weapon may themselves be among the skills to offer, if their weight
    /// is above 0.
    /// </summary>
    private static bool CanStartWith(List<SkillTemplate> free) =>
        free.Exists(skill => skill.skillType == (int)SkillType.Normal)
        && free.Exists(skill => skill.skillType == (int)SkillType.Special)
        && free.Count(skill => skill.weight > 0) >= CardsInAnOffer;

    /// <summary>The fragments of each skill that the reward boxes of all chapters drop at most, each box opened once.</summary>
    private static Dictionary<string, int> BoxFragments() =>
        MapTemplate.Lis().Select(row => row.LevelModel).Distinct()
            .Where(Content.TemplateAddresses.Contains)
            .SelectMany(level => Content.Template(level).GetAllInChildren<MapBlock>(includeInactive: true))
            .SelectMany(block => block.skillDropIds.ToListStr(','))
            .Select(entry => entry.Split('_'))
            .GroupBy(parts => parts[0], parts => parts.Length > 1 && int.TryParse(parts[1], out var count) ? count : 1)
            .ToDictionary(group => group.Key, group => group.Sum());

    /// <summary>
    /// Reads the buff of the skill's first level, so skill "12" is judged by row "12-1". Without
    /// such a row the result is null.
    /// </summary>
    private static BuffType? BuffOf(SkillTemplate? skill) => (BuffType?)BuffTemplate.Tem($"{skill?.key}-1")?.type;

    private void Skills()
    {
        var skills = Table<SkillTemplate>();
        skills.Where(row => row.skillType != TagSkill).Column(row => row.skillType).Is<SkillType>();
        // Only skills with a weight need a rule for their class; the others may leave classType
        // unmatched.
        skills.Where(row => row.weight > 0).Column(row => row.classType).IsKeyOf<SkillChooseRuleTemplate>();
        // IsFree and the fragment rule below both read the first number, so the text cannot be
        // empty.
        skills.Column(row => row.levelUpFrag).Must(text => text.Length > 0, "must not be empty").List(',').IsInt();
        skills.Column(row => row.icon).IsSprite();
        skills.Column(row => row.title).IsTextKey();
        skills.Column(row => row.Info).IsTextKey();
        skills.Must(row => row.skillType != TagSkill || row.weight == 0, "a skill that counts tags has weight 0");
        // Skills without a buff row pass, as do those of weight 0.
        skills.Must(row => row.weight == 0 || BuffOf(row) is not { } buff || !inertBuffs.Contains(buff),
            "this buff has no effect");
        OfType(SkillType.Special)
            .Must(row => row.isNormalBullet == 1, "a special weapon has isNormalBullet 1, to replace the last");
        OfType(SkillType.WingMan).Must(row => !IsFree(row), "a free wing man would start equipped");
        // A class without a rule row gives null, and comparing null with the limit is false, so it
        // fails too. The second half forbids any skill of another type in the same class, which
        // would share its picks.
        OfType(SkillType.WingMan).Must(
            row => SkillChooseRuleTemplate.Tem(row.classType)?.maxChoose <= WingManPicks
                && SkillTemplate.Lis().All(other => other.classType != row.classType || other.skillType == row.skillType),
            $"wing men have a class of their own, with at most {WingManPicks} picks");
        // Table order decides which free buff is the first, so moving rows can break this rule.
        OfType(SkillType.Buff)
            .Together(all => BuffOf(all.Find(IsFree)) != BuffType.RecoveryHp, "the first free buff must not heal");
        // An entry such as "12_5" adds 5 fragments to skill 12, and a bare "12" adds 1. A level
        // that several chapters use is counted once.
        var dropped = BoxFragments();
        // Compares only the price of unlocking, not the fragments for later levels. A skill that
        // no box drops counts as 0 and fails.
        skills.Where(row => row.weight > 0 && !IsFree(row)).Must(
            row => dropped.GetValueOrDefault(row.key) >= Number(row.levelUpFrag.Split(',')[0]),
            "the reward boxes of one pass through the chapters must be able to drop the fragments that unlock it");
        skills.Together(
            all => all.Count == 0 || CanStartWith(all.FindAll(IsFree)),
            $"a new save needs a free gun, a free special weapon and {CardsInAnOffer} skills to offer");

        foreach (var (skill, where) in skills.Lines)
        {
            // A slot without a level table yields null, which does not match the pattern, so its
            // skills are skipped.
            if (LevelTable((SkillType)skill.skillType) is not var (table, has))
                continue;
            // Skill "7" with maxLevel 3 needs "7-1", "7-2" and "7-3". All gaps are gathered into
            // one message for the skill.
            var missing = Enumerable.Range(1, skill.maxLevel).Select(level => $"{skill.key}-{level}").Where(key => !has(key)).ToList();
            if (missing.Count > 0)
                Add(where, $"{skill.key}: maxLevel {skill.maxLevel} needs {(missing.Count == 1 ? "the row" : "the rows")} {string.Join(", ", missing)} in {table}");
        }

        Rows<SkillTemplate> OfType(SkillType type) => skills.Where(row => row.skillType == (int)type);
    }

    /// <summary>The table of a slot, which has a row for each level of a skill.</summary>
    private static (string Table, Func<string, bool> Has)? LevelTable(SkillType slot) => slot switch
    {
        SkillType.Normal or SkillType.Special => (nameof(WeaponTemplate), key => WeaponTemplate.Tem(key) is not null),
        SkillType.Buff => (nameof(BuffTemplate), key => BuffTemplate.Tem(key) is not null),
        SkillType.WingMan => (nameof(WingManTemplate), key => WingManTemplate.Tem(key) is not null),
        _ => null,
    };

    private void SkillEffects()
    {
        var buffs = Table<BuffTemplate>();
        // The reverse of the level check above: the part of a buff's key before the dash must lead
        // back to a skill.
        buffs.Must(row => SkillTemplate.Tem(row.key.Split('-')[0]) is not null, "there is no such skill");
        buffs.Column(row => row.type).Is<BuffType>();
        buffs.Column(row => row.desc).Optional().IsTextKey();

        var weapons = Table<WeaponTemplate>();
        weapons.Column(row => row.bulletModel).List(',').IsTemplate();
        // The word "null" in this column stands for no fixed spread and is not parsed as numbers.
        weapons.Where(row => row.fixedSpread != "null").Column(row => row.fixedSpread).List(',').IsNumber();
        weapons.Column(row => row.desc).Optional().IsTextKey();

        var wingMen = Table<WingManTemplate>();
        wingMen.Column(row => row.modelName).IsTemplate();
        wingMen.Column(row => row.weaponId).IsKeyOf<WeaponTemplate>();
    }

    private void Skins()
    {
        var skins = Table<SkinTemplate>();
        skins.Has("car1", "driver1");
        skins.Column(row => row.skinType).Is<SkinType>();
        skins.Column(row => row.skillIds).List(',').IsKeyOf<SkillTemplate>();
        // The two lists are matched by position, so a missing level would leave a skill without
        // one.
        skins.Must(row => row.skillIds.ToListStr(',').Count == row.skillLevels.ToListStr(',').Count, "each skill needs a level");
        // The clip is looked up among the template addresses as the skin's key with ".mp4" added;
        // skins without skills need none.
        skins.Must(row => row.skillIds.Length == 0 || Content.TemplateAddresses.Contains(row.key + ".mp4"),
            "a car with skills needs a clip");
        skins.Column(row => row.icon).IsSprite();
        skins.Column(row => row.name).IsTextKey();
        skins.Column(row => row.typeName).IsTextKey();
    }

    private void Enemies()
    {
        var enemies = Table<EnemyTemplate>();
        enemies.Column(row => row.modelName).IsTemplate();
        enemies.Column(row => row.unitType).Is<AIType>();
        enemies.Column(row => row.weaponList).List(',').IsInt();
        enemies.Column(row => row.dropList).List().IsKeyOf<EnemyDropTemplate>();
        // Breakable items draw on the same drop table as enemies, so a drop row that is renamed
        // must be followed in both.
        Table<CanBreakItemTemplate>().Column(row => row.dropConfigId).List().IsKeyOf<EnemyDropTemplate>();
        Table<EnemyDropTemplate>().Column(row => row.dropItem).IsPoolOf<ItemTemplate>();
    }
}
