namespace Treadfire.Dev;

/// <summary>The moments of a battle.</summary>
public static class BattleViews
{
    [View]
    public static void RestGate(Shot shot)
    {
        var game = shot.Use(TestGame.InLevel(
            "{base: TestArena, children: {restPointsTrans: {children: {Rest: {base: RestArea, position: [0, 0, 4]}}}}}", shot.Options));
        game.Map.GetSavePoint(0)!.cureManGo.Active = true;
        game.DriveTo(new(0f, 0f, 2.2f));
        game.Run(0.3f);
    }

    /// <summary>Chapter 3's first gate, where someone new to the game first gets to it, with the markers to what it still wants.</summary>
    [View]
    public static void GateReached(Shot shot)
    {
        const float AtTheGate = 6f;
        var game = shot.Use(TestGame.EnteringBattle(3, shot.Options));
        var gate = game.Map.GetCurAreaSavePoint()!.Node.GetInChildren<LimitDoor>()!;
        game.DriveAsNewcomerUntil(() => Vector2.Distance(game.Car.Node.Position.Xz, gate.Node.Position.Xz) < AtTheGate, 120f);
        game.Run(0.5f);
    }

    [View]
    public static void BossWarning(Shot shot)
    {
        var game = shot.Use(TestGame.InLevel(
            "{base: TestArena, children: {BossArea: {position: [0, 0, 5]}, End: {base: EndArea, position: [0, 0, 9]}, bossBoundryAreaGo: {position: [0, 0, 2.5]}}}", shot.Options));
        game.DriveTo(new(0f, 0f, 5f));
        game.Run(0.6f);
    }
}
