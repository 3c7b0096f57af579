namespace Treadfire.Dev;

/// <summary>A rescue and a reward box, as the autopilot meets them in the second block of chapter 1.</summary>
public static class RescueViews
{
    private const float LongestWay = 300f;

    /// <summary>The hut has just burst, and its hostages come out.</summary>
    [View]
    public static void RescueHut(Shot shot)
    {
        var game = SecondBlock(shot);
        game.DriveUntil(() => Scenes.Find<RescueRoom>() is { IsBroken: true }, LongestWay);
        game.Run(2f);
    }

    /// <summary>Hostages ride along: their count beside the car, and the way to the helicopter at the edge.</summary>
    [View]
    public static void RescueCarrying(Shot shot)
    {
        var game = SecondBlock(shot);
        game.DriveUntil(() => game.Car.CarriedHostages.Count > 0, LongestWay);
        game.Run(0.4f);
    }

    /// <summary>The car stands at the airport and lets its hostages out to the helicopter.</summary>
    [View]
    public static void RescueAirport(Shot shot)
    {
        var game = SecondBlock(shot);
        game.DriveUntil(() => LetOut() is not null, LongestWay);
        game.Run(0.3f);
    }

    /// <summary>The helicopter climbs away with the last of them.</summary>
    [View]
    public static void RescueFlight(Shot shot)
    {
        var game = SecondBlock(shot);
        game.DriveUntil(() => Scenes.Find<Airplane>() is { IsFlyingAway: true }, LongestWay);
        game.Run(2.2f);
    }

    /// <summary>The block's reward box floats down in front of the gate.</summary>
    [View]
    public static void RewardBoxFalling(Shot shot) => AtBox(shot, 0.7f);

    /// <summary>It has opened, and the skill fragments leap out.</summary>
    [View]
    public static void RewardBoxOpen(Shot shot) => AtBox(shot, 2.3f);

    private static void AtBox(Shot shot, float seconds)
    {
        var game = SecondBlock(shot);
        game.DriveUntil(() => Scenes.FindNode("RewardBox") is not null, LongestWay);
        game.Run(seconds);
    }

    private static TestGame SecondBlock(Shot shot)
    {
        var game = shot.Use(TestGame.InBattle(chapter: 1, shot.Options));
        game.DriveUntil(() => game.State.curCheckPoint == 1 && !game.State.temp_playerInCheckPoint, LongestWay);
        return game;
    }

    private static RescuePeople? LetOut() =>
        Scenes.FindAll<RescuePeople>().FirstOrDefault(hostage => hostage.rescueState == RescuePeople.RescueState.goAirport);
}
