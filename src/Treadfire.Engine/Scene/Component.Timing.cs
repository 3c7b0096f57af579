namespace Treadfire.Engine;

public abstract partial class Component
{
    /// <summary>Runs the steps up to their first wait now, and the rest in later frames, until the node is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Routines.Start(this, steps);

    /// <summary>Calls once after a delay in game time. The call survives deactivation and ends with the component.</summary>
    public void After(float delay, Action call) => TimedCalls.Add(this, call, delay, interval: null);

    /// <summary>
    /// Calls again and again in game time, at most once a frame. It survives deactivation and ends with the component.
    /// </summary>
    public void Every(float interval, Action call, float firstDelay) => TimedCalls.Add(this, call, firstDelay, interval);

    /// <summary>Cancels this component's timed and repeating calls of one method.</summary>
    public void CancelCall(Action call) => TimedCalls.Cancel(this, call);

    public void CancelCalls() => TimedCalls.Cancel(this, null);

    public bool HasCall(Action call) => TimedCalls.Has(this, call);
}
