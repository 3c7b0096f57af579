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

    private const string Lawn = "shapes: [{ground: [60, 80], color: grass, tone: moss}, {road: [[0, -30], [0, 30]], at: [0, 0.004, 0], width: 3, color: sand}]";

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
    /// In a challenge stage, with the car just placed. Each difficulty is played with the power of one chapter more; past the last
    /// chapter, the power grows on as it grew into the last.
    /// </summary>
    public static TestGame EnteringChallenge(string id, HeadlessOptions? options = null)
    {
        var game = Bare(options ?? new());
        return game.SetUp(() =>
        {
            var stage = ActivityChallengeTemplate.Tem(id)
                ?? throw new KeyNotFoundException($"There is no challenge stage '{id}'.");
            Outfit.For(int.Parse(stage.MapID) + stage.Difficulty);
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
