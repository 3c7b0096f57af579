namespace Treadfire.Engine;

/// <summary>Code that runs whenever the <see cref="Animator"/> on the same node enters one of the named states.</summary>
public abstract class StateBehaviour : Component
{
    public string[] states = [];

    protected abstract void OnStateEntered(Animator animator);

    internal void Notify(Animator animator, string state)
    {
        if (Enabled && Array.IndexOf(states, state) >= 0)
            OnStateEntered(animator);
    }
}
