namespace Treadfire.Game.Orv;

/// <summary>One state of a <see cref="LiteFSM"/>.</summary>
public class LiteFSMState
{
    public string Name { get; set; } = LiteFSM.None;

    /// <summary>The name of the state that this one was entered from.</summary>
    public string LastState { get; set; } = LiteFSM.None;

    /// <summary>Seconds in this state.</summary>
    public float TickTime { get; set; }

    /// <summary>Updates since the entry.</summary>
    public int LoopTimes { get; private set; }

    public LiteFSM? Performer { get; set; }

    public Action<LiteFSMState>? OnUpdate { get; set; }

    public Action<LiteFSMState>? OnEnter { get; set; }

    public Action<LiteFSMState>? OnExit { get; set; }

    public virtual void OnNotifyUpdate()
    {
        LoopTimes++;
        OnUpdate?.Invoke(this);
    }

    public virtual void OnNotifyEnter()
    {
        LoopTimes = 0;
        OnEnter?.Invoke(this);
    }

    public virtual void OnNotifyExit() => OnExit?.Invoke(this);
}
