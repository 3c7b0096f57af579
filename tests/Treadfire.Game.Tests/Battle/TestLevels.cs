namespace Treadfire.Game.Tests;

/// <summary>Small levels with enemies of their own, which stand still, never shoot, and are out of the car's sight.</summary>
internal static class TestLevels
{
    private const string Target = "{tag: Enemy, AIBase: {configId: %}, HpSystem: {}, SphereCollider: {radius: 0.3}, position: [15, 0.3, 0]}";

    /// <summary>Two blocks and a rest area whose gate is at z = 4. The second block has one "grunt".</summary>
    public static TestGame TwoBlocks(string enemies, string block = "{}") => Start($$"""
        base: TestArena
        children:
          restPointsTrans: {children: {Rest: {base: RestArea, position: [0, 0, 4]} } }
          MapBlockManager/Block:
            MapBlock: {{block}}
            children:
              enemies: {children: { {{enemies}} } }
              Next: {base: MapBlockTrigger, position: [0, 0, 2]}
          MapBlockManager:
            children:
              Second: {MapBlock: {}, children: {enemies: {children: {Late: {base: grunt, position: [15, 0.3, 25]} } } } }
        """);

    /// <summary>One block with bosses, whose fight begins at z = 2.</summary>
    public static TestGame Bosses(string ids) => Start($$"""
        base: TestArena
        MapController: {bossConfigs: [{{ids}}], bossStartPoints: [Far, Far, Far]}
        children:
          Far: {position: [15, 0.3, 20]}
          BossArea: {position: [0, 0, 2]}
        """);

    public static void Kill(AIBase enemy) => enemy.Dead(null, DamageType.Bullet);

    public static void KillAll(this TestGame game) => game.Map.AIs.ToList().ForEach(Kill);

    public static void ClickAndWait(this TestGame game, Node button)
    {
        game.RunUntil(() => Gestures.PointOn(button) is not null);
        game.Click(button);
    }

    public static (string Path, string Text)[] Files =>
    [
        TableWorld.Table(nameof(EnemyTemplate), Row("grunt", danger: 1, coins: 1), Row("heavy", 2, 2), Row("chief", 4, 5), Row("Rifleman", 1, 1)),
        TableWorld.Table(nameof(PassCheckPointRewardTemplate), "1_1|2002,7|80"),
        .. ((string[])["grunt", "heavy", "chief"]).Select(id => ($"templates/{id}.yaml", Target.Replace("%", id))),
    ];

    private static TestGame Start(string level) => TestGame.InLevel(level, null, Files);

    private static string Row(string id, int danger, int coins) => $"{id}|{danger}|{id}|{coins}|100|0|0|0|0|0|0||False|0||False";
}
