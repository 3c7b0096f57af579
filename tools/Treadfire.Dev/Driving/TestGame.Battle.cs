namespace Treadfire.Dev;

// Games that start in a battle, and the short cuts that only a test may take.
public sealed partial class TestGame
{
    private const string Arena = """
        base: LevelRoot
        children:
          Floor: {layer: Ground, BoxCollider: {size: [40, 1, 60], center: [0, -0.5, 0]}}
          Lawn: {model: testLawn}
          bossPointsTrans:
            children: {A: {position: [-3, 0, 4]}, B: {position: [3, 0, 4]}, C: {position: [-3, 0, 8]}, D: {position: [3, 0, 8]}}
          MapBlockManager:
            children:
              Block: {MapBlock: {}, children: {enemies: {}}}
        """;

    // A meadow lane between hedges and trees, so that pictures taken in the arena look like a battle.
    private const string Lawn = """
        shapes:
          - {ground: [60, 80], color: grass*0.92, tone: lime*0.96, vary: 0.008}
          - {patch: [2.6, 2], at: [[-2.8, 0.004, -2], [3, 0.004, 1.5], [-3, 0.004, 7], [2.8, 0.004, 11], [-2.6, 0.004, 15]], color: grass*0.88}
          - {road: &lane [[0, -30], [0, 30]], width: 3.4, fray: 0.25, at: [0, 0.008, 0], color: lime*0.96, tone: grass*1.08}
          - {road: *lane, width: 3, fray: 0.14, at: [0, 0.012, 0], color: dirt}
          - {road: *lane, width: 2.8, fray: 0.14, at: [0, 0.016, 0], color: sand*0.95, tone: sand*1.03}
          - {road: *lane, width: 0.17, fray: 0.06, at: [[-0.5, 0.02, 0], [0.5, 0.02, 0]], color: sand*0.91, tone: sand*0.96}
          - {patch: [1.3, 0.9], at: [[0.6, 0.018, -2], [-0.5, 0.018, 2.6], [0.5, 0.018, 7.5], [-0.6, 0.018, 12], [0.3, 0.018, 17]], color: sand*0.9}
          - {model: pebble, at: [0, 0.016, 6], scatter: 70, area: [2.6, 30], sizes: [0.6, 1.4]}
          - {model: tuft, at: [[-2.9, 0, 6], [2.9, 0, 6]], scatter: 60, area: [2.4, 30]}
          - {model: flower, at: [[-2.4, 0, -2.6], [2.6, 0, 0.6], [-2.8, 0, 5.8], [2.4, 0, 9.5], [-2.6, 0, 13]], scatter: 6, area: 1.2}
          - {model: flower, paint: {white: yellow, gold: orange}, at: [[2.6, 0, -3.8], [-2.6, 0, 2.2], [3, 0, 14.8]], scatter: 5, area: 1.1}
          - {model: bush, at: [[-4.5, 0, -8], [4.5, 0, -6.5]], repeat: 9, step: [0, 0, 3.2], scatter: 1, area: [0.3, 1]}
          - {model: rock, at: [[-4.3, 0, -5.5], [4.4, 0, -7.5]], repeat: 6, step: [0, 0, 4.6], scatter: 1, area: [0.4, 0.8], sizes: [0.6, 1]}
          - {model: pine, at: [[-5.6, 1, -8], [5.7, 1, -7]], repeat: 12, step: [0, 0, 2.6], scatter: 1, area: 0.5, sizes: [0.8, 1.1]}
          - {model: oak, at: [[-6.6, 1, -9.2], [6.6, 1, -8.2]], repeat: 12, step: [0, 0, 2.6], scatter: 1, area: 0.6, sizes: [0.8, 1.1]}
        """;

    /// <summary>In a chapter at its recommended power, with the first skill picked and the first block awake.</summary>
    public static TestGame InBattle(int chapter = 1, HeadlessOptions? options = null)
    {
        var game = EnteringBattle(chapter, options);
        return game.SetUp(() => game.PickSkill());
    }

    /// <summary>In a chapter at its recommended power, with the car just placed.</summary>
    public static TestGame EnteringBattle(int chapter, HeadlessOptions? options = null) => EnteringBattle(chapter, Outfit.For, options);

    /// <summary>In a chapter at a share of its recommended power, with the car just placed.</summary>
    public static TestGame EnteringBattle(int chapter, float share, HeadlessOptions? options = null) =>
        EnteringBattle(chapter, number => Outfit.For(number, share), options);

    /// <summary>In a chapter with a new save's starting gear, with the car just placed.</summary>
    public static TestGame EnteringBattleAsNew(int chapter, HeadlessOptions? options = null) =>
        EnteringBattle(chapter, number => Outfit.Select(number), options);

    private static TestGame EnteringBattle(int chapter, Action<int> outfit, HeadlessOptions? options)
    {
        var game = Bare(options ?? new());
        return game.SetUp(() =>
        {
            outfit(chapter);
            game.Enter(E_ChallengeType.Normal, $"{chapter}");
        });
    }

    /// <summary>
    /// At the rest area before the last block of a chapter, or of a challenge stage named "s" and its id, as a run that got so far,
    /// with the first skill choice, if any, closed.
    /// </summary>
    public static TestGame EnteringLastBlock(string stage, HeadlessOptions? options = null)
    {
        var game = Bare(options ?? new());
        return game.SetUp(() =>
        {
            var challenge = stage.StartsWith('s')
                ? ActivityChallengeTemplate.Tem(stage[1..]) ?? throw new KeyNotFoundException($"There is no challenge stage '{stage[1..]}'.")
                : null;
            var map = challenge is null ? int.Parse(stage) : int.Parse(challenge.MapID);
            Outfit.For(map + (challenge?.Difficulty ?? 0));
            var (type, id) = challenge is null ? (E_ChallengeType.Normal, stage) : (E_ChallengeType.ActivityChallenge, stage[1..]);
            LocalDataManager.Get<LDEMain>().GoToChallenge(type, id);
            game.State.curCheckPoint = MapTemplate.Tem($"{map}")!.CheckpointCount - 1;
            game.WaitForCar();
            if (game.IsOpen<ChooseSkillUI>())
                game.PickSkill();
        });
    }

    /// <summary>
    /// In a challenge stage, with the car just placed. Each difficulty is played with the power of one chapter more; past the last
    /// chapter, the power grows on as it grew into the last. A share plays it with that share of the power.
    /// </summary>
    public static TestGame EnteringChallenge(string id, HeadlessOptions? options = null) => EnteringChallenge(id, 1f, options);

    /// <inheritdoc cref="EnteringChallenge(string, HeadlessOptions?)"/>
    public static TestGame EnteringChallenge(string id, float share, HeadlessOptions? options = null)
    {
        var game = Bare(options ?? new());
        return game.SetUp(() =>
        {
            var stage = ActivityChallengeTemplate.Tem(id)
                ?? throw new KeyNotFoundException($"There is no challenge stage '{id}'.");
            Outfit.For(int.Parse(stage.MapID) + stage.Difficulty, share);
            game.Enter(E_ChallengeType.ActivityChallenge, id);
        });
    }

    /// <summary>
    /// In a running battle on an empty field 40 by 60, with the starting car at the origin and no skill picked. It has one block
    /// and four boss points. Files replace shipped ones, or add to them.
    /// </summary>
    public static TestGame InArena(params (string Path, string Text)[] files) => InArena(new HeadlessOptions(), files);

    /// <inheritdoc cref="InArena(ValueTuple{string, string}[])"/>
    public static TestGame InArena(HeadlessOptions options, params (string Path, string Text)[] files) =>
        InLevel("{base: TestArena}", options, files);

    /// <summary>
    /// As <see cref="InArena(ValueTuple{string, string}[])"/>, in a level of the caller's own. It may have "base: TestArena".
    /// </summary>
    public static TestGame InLevel(string level, HeadlessOptions? options = null, params (string Path, string Text)[] files)
    {
        var game = Bare(options ?? new(),
            [("templates/TestArena.yaml", Arena), ("models/testLawn.yaml", Lawn), ("templates/TestLevel.yaml", level), .. files]);
        return game.SetUp(() =>
        {
            MapTemplate.Tem("1")!.LevelModel = "TestLevel";
            game.Enter(E_ChallengeType.Normal, "1");
            game.WaitFor<ChooseSkillUI>().CloseUI();
            game.Step();
        });
    }

    /// <summary>Brings an enemy of the table into the battle, facing down the screen, and steps until it is awake.</summary>
    public AIBase Spawn(string enemyId, float x, float z)
    {
        var row = EnemyTemplate.Tem(enemyId) ?? throw new KeyNotFoundException($"There is no enemy '{enemyId}'.");
        var enemy = EnemyLoader.Place(Content.Template(row.modelName), new(x, 0f, z), Quaternion.Facing(-Vector3.UnitZ));
        Map.AddNewAI(enemy);
        Step(2);
        enemy.EnableAI();
        return enemy;
    }

    /// <summary>Takes the car's weapons away, so that enemies live to show what they do.</summary>
    public void Disarm() => ShowWeapons(false);

    public void Rearm() => ShowWeapons(true);

    /// <summary>Gives the car a skill, and steps until what it needs has loaded.</summary>
    public void Give(string skillId, int level = 1)
    {
        Car.EquipSkill(SkillTemplate.Tem(skillId) ?? throw new KeyNotFoundException($"There is no skill '{skillId}'."), level);
        Step(3);
    }

    private void ShowWeapons(bool show) =>
        Car.Node.GetAllInChildren<WeaponController>(includeInactive: true).ForEach(weapons => weapons.Node.Active = show);

    private void Enter(E_ChallengeType type, string id)
    {
        LocalDataManager.Get<LDEMain>().GoToChallenge(type, id);
        WaitForCar();
    }
}
