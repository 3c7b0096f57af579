namespace Treadfire.Dev;

// The words for playing a battle. All of them go through the pointer.
public partial class GameDriver
{
    public GameManager State => GameManager.Instance;

    public PlayerVehicle Car => State.playerCar!;

    public MapController Map => State.mapController!;

    private Hand Hand => field ??= new(new HeadlessMouse());

    /// <summary>Holds the joystick toward a direction (x, z) for a while, and lets go.</summary>
    public void Drive(Vector2 direction, float seconds)
    {
        var end = Time.Real + seconds;
        Play(() => Hand.Steer(direction), () => Time.Real >= end, seconds + 1f, "the time is up");
    }

    /// <summary>Drives to a place by the navigation grid, without dodging, or until a panel or the battle's end takes the wheel.</summary>
    public void DriveTo(Vector3 place, float reach = 0.5f, float limit = 30f) => Play(
        () => Hand.Steer(Route.Toward(Car.Node.Position, place)),
        () => State.curGameState is GameState.Pause or GameState.End || Vector2.Distance(Car.Node.Position.Xz, place.Xz) < reach,
        limit,
        $"the car is at {place}");

    /// <summary>Goes back into the stored battle, as the home screen's offer does.</summary>
    public void ResumeBattle()
    {
        LoadingScene.GotoScene(LoadingScene.BattleScene);
        WaitForCar();
    }

    public void WaitForCar()
    {
        WaitForScene();
        RunUntil(() => State.playerCar.Exists());
    }

    private void Play(Action eachFrame, Func<bool> isDone, float limit, string what)
    {
        RunUntil(() => isDone() || Do(eachFrame), limit, what);
        RunUntil(() => Hand.IsFree || Do(Hand.LetGo));

        static bool Do(Action move)
        {
            move();
            return false;
        }
    }
}
