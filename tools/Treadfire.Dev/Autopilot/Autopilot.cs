namespace Treadfire.Dev;

/// <summary>
/// Plays a battle as a decent player would. It reads the scene, but acts through its <see cref="Hand"/> alone and draws no random
/// numbers. <see cref="Screens"/> answers panels, <see cref="Objectives"/> says where to go and <see cref="Steering"/> how. One
/// that does not dodge sees no threats and drives straight for its objectives. An aimed death, if any, looks first.
/// </summary>
public sealed class Autopilot(Hand hand, bool dodges = true, AimedDeath? aim = null)
{
    /// <summary>Seconds between two looks at the field: a person takes a quarter of a second or more to see a change and act on it.</summary>
    private const float ReactionTime = 0.3f;

    private readonly Steering steering = new();
    private readonly Threats threats = new();
    private float nextLook;
    private Vector2 direction;
    private Objective? objective;

    public Screens Screens { get; } = new(hand);

    /// <summary>One frame's work.</summary>
    public void Tick()
    {
        aim?.Tick();
        if (Screens.Answer())
            return;

        if (GameManager.Existing is not { playerCar: { isDead: false } car, mapController: { } map } || !car.Exists())
        {
            hand.LetGo();
            return;
        }

        if (Time.Now >= nextLook)
        {
            nextLook = Time.Now + ReactionTime;
            objective = Objectives.Choose(car, map, objective);
            direction = steering.Choose(car, objective.Value, dodges ? threats.Look(map) : []);
        }

        hand.Steer(direction);
    }
}
