/*
 * Brings a game to a hazard and stops it at a chosen moment. The weather views enter a challenge
 * stage by its id, pick a skill, call Disarm and let time run, mostly through InStage; the scenery
 * view sets out its own props in the arena instead. The seconds given in each view decide which
 * phase of the effect is seen.
 */
namespace Treadfire.Dev;

/// <summary>The weather that challenges bring, and scenery breaking apart.</summary>
internal static class HazardViews
{
    [View]
    public static void EnvSand(Shot shot)
    {
        var game = shot.Use(TestGame.EnteringChallenge("31", shot.Options));
        game.PickSkill();
        game.Disarm();
        // Takes the zone with the smallest Z, so the choice does not hang on the order of the
        // children.
        var sand = game.Map.GetMapBlock(0)!.Node.Find("ChallengeEnv")!.GetAllInChildren<SandEnv>().OrderBy(zone => zone.Node.Position.Z).First();
        game.DriveTo(sand.Node.Position, limit: 20f);
        game.Run(1.2f);
    }

    [View]
    public static void EnvIceStorm(Shot shot) => InStage(shot, "71", seconds: 1.5f);

    [View]
    public static void EnvVolcano(Shot shot) => InStage(shot, "91", seconds: 8.6f);

    [View]
    public static void EnvFog(Shot shot) => InStage(shot, "21", seconds: 7f);

    /// <summary>The car backed into the fog: it must still be seen there.</summary>
    [View]
    public static void EnvFogInside(Shot shot)
    {
        var game = InStage(shot, "21", seconds: 3f);
        // With the 3 seconds spent in InStage, the fog has had 7.4 seconds by the end, close to
        // the 7 of EnvFog.
        game.Drive(-Vector2.UnitY, seconds: 4f);
        game.Run(0.4f);
    }

    [View]
    public static void SceneryBreaking(Shot shot)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        game.Disarm();
        (string Template, float X, float Z)[] props =
        [
            ("Crate", -2.2f, 3f), ("Crate", -1.6f, 3.4f), ("Barrel", 1.2f, 3.2f), ("Barrel", 1.7f, 3.6f), ("Fence", -1f, 5.5f),
            ("Fence", 1f, 5.5f), ("SpikeTrap", 0f, 2f), ("Crate", 2.6f, 1.2f), ("Barrel", -2.8f, 1.4f),
        ];
        var items = props.Select(prop => Content.Template(prop.Template).Copy(new(prop.X, 0f, prop.Z), Quaternion.Identity)).ToList();
        game.Run(2.2f);
        // These are positions in props: a crate, a barrel and a fence. Reordering the list changes
        // what breaks.
        foreach (var index in new[] { 0, 2, 4 })
            items[index].Get<CanBreakItem>()!.BreakAll();
        game.Run(0.25f);
    }

    private static TestGame InStage(Shot shot, string stage, float seconds)
    {
        var game = shot.Use(TestGame.EnteringChallenge(stage, shot.Options));
        game.PickSkill();
        game.Disarm();
        game.Run(seconds);
        return game;
    }
}
