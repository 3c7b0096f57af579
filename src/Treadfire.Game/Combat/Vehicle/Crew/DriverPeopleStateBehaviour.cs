namespace Treadfire.Game;

/// <summary>Picks what a driver does next, each time the idle state begins.</summary>
public sealed class DriverPeopleStateBehaviour : StateBehaviour
{
    public string m_parametersName = "PeopleState";

    /// <summary>The values to pick from. The first stands for the idle state itself, and is never drawn.</summary>
    public int[] m_stateIDArray = [0, 1, 2, 3];

    protected override void OnStateEntered(Animator animator) => animator.SetInt(
        m_parametersName, m_stateIDArray.Length < 2 ? 0 : m_stateIDArray[Rng.Visual.Range(1, m_stateIDArray.Length)]);
}
