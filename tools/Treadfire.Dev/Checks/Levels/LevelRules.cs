/*
 * Compares a level's plan with the node tree built from it and reports each broken rule at the
 * plan's line. Run checks the marks first, then pairs plan blocks with MapBlock nodes by position
 * to check enemies, waves and rewards, and ends with the tutorial and the wall names. Whether the
 * controller has bossConfigs decides how the level must end and which enemies its last block may
 * hold. Counted is the shared notion of which drawn enemies matter to a gate.
 */
namespace Treadfire.Dev;

/// <summary>The rules about what a level holds: its marks, enemies, waves, bosses and tutorial steps.</summary>
internal sealed class LevelRules(LevelPlan plan, Node level, Problems problems)
{
    /// <summary>With the rest area before it, this much empty block keeps its enemies out of range of the gate.</summary>
    private const float QuietStart = 6f;

    private readonly MapController controller = level.Require<MapController>();
    /// <summary>
    /// In tree order, which has to match the order of the plan's blocks, since the two are paired
    /// by index.
    /// </summary>
    private readonly List<MapBlock> blocks = level.GetAllInChildren<MapBlock>(includeInactive: true);

    private bool HasBoss => controller.bossConfigs.Count > 0;

    public void Run(bool isTutorial)
    {
        Marks();
        // Zip stops at the shorter list, so a block without a partner is not looked at here.
        foreach (var (block, node) in plan.Blocks.Zip(blocks))
        {
            Enemies(block, node.Node);
            Waves(block, node.Node);
            Rewards(block, node);
        }
        Tutorial(isTutorial);

        foreach (var node in level.GetAllInChildren<Collider>(includeInactive: true).Select(collider => collider.Node))
        {
            var isNamedAsWall = node.Name.Contains("col", StringComparison.Ordinal);
            Require(!isNamedAsWall
                || node.Tag == Node.Untagged, plan.Where, $"{node} has 'col' in its name, which only untagged walls may");
        }
    }

    /// <summary>Hostages need an airport further on in their block, and a reward box needs contents that it can read.</summary>
    private void Rewards(BlockPlan block, MapBlock node)
    {
        var airports = node.Node.GetAllInChildren<Airplane>(includeInactive: true);
        // Inactive huts and airports count too. An airport level with the hut or before it does
        // not help, as its Z must be greater.
        foreach (var hut in node.Node.GetAllInChildren<RescueRoom>(includeInactive: true))
            Require(airports.Any(airport => airport.Node.Position.Z > hut.Node.Position.Z), block.Where, "a hostage hut needs an airport further on in its block");

        var box = new Node("RewardBox").Add<DeadDropModule>();
        // The joined length is zero only when all three texts are empty, which means no reward
        // box. If even one is filled in, InitModule has to accept all three.
        Require((node.skillDropNum + node.skillDropIds + node.skillDropWeights).Length == 0
            || box.InitModule(node.skillDropNum, node.skillDropIds, node.skillDropWeights), block.Where,
            "the reward box needs 'min,max', known skill ids (or id_count) and as many whole weights");
    }

    /// <summary>
    /// Takes direct children only, active and tagged as enemies; the block must have an "enemies"
    /// child.
    /// </summary>
    private static IEnumerable<Node> Counted(Node block) =>
        block.Find("enemies")!.Children.Where(child => child.Active && child.Tag == Tags.Enemy);

    private void Require(bool holds, SourceLine where, string rule)
    {
        if (!holds)
            problems.Add(where, rule);
    }

    private void Marks()
    {
        RequireOne(MarkKind.Start, plan.Blocks[0]);
        // The last block closes the level: with a boss it needs the arena, otherwise the finish.
        // The loop below then reports each mark of the other kind, wherever it stands.
        RequireOne(HasBoss ? MarkKind.Arena : MarkKind.Finish, plan.Blocks[^1]);
        foreach (var cell in plan.Marks(HasBoss ? MarkKind.Finish : MarkKind.Arena))
            problems.Add(cell.Where, "a level ends either in a finish, or in an arena with bossConfigs");

        Require(!HasBoss || controller.bossPointsTrans.Children.Count >= 2, plan.Where, "a boss needs two boss points or more");
        Require(!HasBoss
            || Counted(blocks[^1].Node).Any(), plan.Blocks[^1].Where, "without a drawn enemy here the boss drops no coins");
        foreach (var boss in controller.bossConfigs)
            Require(EnemyTemplate.Tem(boss) is not null, plan.Where, $"there is no boss '{boss}' in the enemy table");
        foreach (var skill in controller.unlockSkillIdList.Concat(controller.skillShowIdList))
            Require(SkillTemplate.Tem(skill) is not null, plan.Where, $"there is no skill '{skill}'");
    }

    /// <summary>
    /// The pattern matches exactly one mark in the whole plan, so none, two, or one in another
    /// block all break the rule.
    /// </summary>
    private void RequireOne(MarkKind kind, BlockPlan block) =>
        Require(plan.Marks(kind).ToArray() is [var only]
            && block.Cells.Contains(only), block.Where, $"this block needs the level's one {kind} mark");

    private void Enemies(BlockPlan block, Node node)
    {
        var isBossBlock = HasBoss && block == plan.Blocks[^1];
        var drawn = block.Cells.Where(cell => cell.Entry.enemy is not null).ToArray();
        // A block that starts at 40 may draw enemies from 46 on. The first block has no gate
        // before it and is exempt.
        foreach (var cell in drawn)
            Require(block == plan.Blocks[0]
                || cell.Position.Z >= block.Start + QuietStart, cell.Where, $"'{cell.Symbol}' is in range of the block before");

        var arriving = block.Waves.Select(wave => (wave.enemy, wave.Where));
        // Drawn enemies and those that waves bring in obey the same two rules, each reported at
        // its own line.
        foreach (var (key, where) in drawn.Select(cell => (cell.Entry.enemy!, cell.Where)).Concat(arriving))
        {
            // The key must have a row in the enemy table, because the row names the template to
            // inspect.
            var enemy = Content.Template(EnemyTemplate.Tem(key)!.modelName);
            Require(enemy.Tag == Tags.Enemy, where, $"{key} is not tagged {Tags.Enemy}, so its death would not count");
            Require(
                isBossBlock || enemy.Get<AIBase>() is not (EnemyDiggerAI or EnemyPointNavAI),
                where,
                $"{key} roams between boss points, so it belongs in a boss's block");
        }

        // Counted looks only under "enemies", so an AI anywhere else in the block, even an
        // inactive one, would be missed by the gate.
        var others = node.Children.Where(child => child.Name != "enemies");
        foreach (var stray in others.Where(child => child.GetInChildren<AIBase>(includeInactive: true) is not null))
            problems.Add(block.Where, $"{stray} holds an enemy that the gate does not count");
    }

    private void Waves(BlockPlan block, Node node)
    {
        foreach (var wave in block.Waves.Where(wave => wave.after >= 0))
        {
            // The members of wave n are the entries whose after is n - 1, so an entry with after 2
            // needs another with after 1. Wave 0 is also made up of the enemies drawn on the map.
            // Entries with a negative after wait for nothing and are skipped.
            var hasMembers = (wave.after == 0 && Counted(node).Any()) || block.Waves.Any(other => other.after == wave.after - 1);
            Require(hasMembers, wave.Where, $"it waits for wave {wave.after}, which has no members");
        }
    }

    /// <summary>
    /// The overlay, the gate, the rest area and the first pick give four of the tutorial's six steps; the map gives two.
    /// </summary>
    private void Tutorial(bool isTutorial)
    {
        var triggers = level.Subtree().Where(node => node.Tag == "Guide").ToArray();
        var targets = level.GetAllInChildren<GuideObject>(includeInactive: true);
        foreach (var door in level.GetAllInChildren<GuideDoor>(includeInactive: true))
            Require(door.openCheck == GuideState.Finish, plan.Where, $"{door.Node} would stay shut after the tutorial");
        if (!isTutorial)
        {
            // Outside the tutorial a leftover trigger or target is an error, and the remaining
            // rules do not apply.
            Require(triggers.Length == 0 && targets.Count == 0, plan.Where, "only the first chapter has tutorial steps");
            return;
        }

        var first = plan.Blocks[0];
        Require(plan.Blocks.Count > 1, plan.Where, "the tutorial needs a rest area");
        // The list pattern demands exactly one trigger. With no targets the All test would pass,
        // but the next rule then fails on its count of steps.
        Require(
            triggers is [var trigger] && targets.All(target => target.Node.Position.Z > trigger.Position.Z),
            first.Where, "the tutorial needs one Guide trigger, before its targets");
        // One distinct belongState means at least one target and a single step. SetEquals works
        // both ways: no target may be something other than a counted enemy, and no counted enemy
        // may lack a target.
        Require(
            targets.DistinctBy(target => target.belongState).Count() == 1 && first.Waves.Count == 0
            && targets.Select(target => target.Node).ToHashSet().SetEquals(Counted(blocks[0].Node)),
            first.Where, "the tutorial's targets are all the enemies of the first block, drawn on its map and of one step");
    }
}
