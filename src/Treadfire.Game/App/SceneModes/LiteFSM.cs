/*
 * Runs at most one state at a time: Add registers states by name, the NextState setter notes a
 * request, and Update either carries it out or ticks the current state. Callbacks run inside these
 * calls and may make requests themselves, so the order of the steps around them matters. The typed
 * parameters are a separate store that no transition touches.
 */
namespace Treadfire.Game.Orv;

/// <summary>A small state machine with named states and parameters. A requested change happens at the next update.</summary>
public sealed class LiteFSM
{
    /// <summary>As a request: no state.</summary>
    public const string None = "None";

    private readonly Dictionary<string, LiteFSMState> mStates = [];
    /// <summary>
    /// The type is part of the key: an int and a float of the same name are two entries, and the
    /// cast in Get meets the type it asks for.
    /// </summary>
    private readonly Dictionary<(Type, string), object?> parameters = [];
    private string mNextState = None;

    public LiteFSMState? CurState { get; private set; }

    /// <summary>While true, requests are ignored.</summary>
    public bool StateLocked { get; set; }

    /// <summary>
    /// The pending request. Naming the current state cancels it; <see cref="None"/> leaves the current state at once.
    /// </summary>
    public string NextState
    {
        get => mNextState;
        set
        {
            // The lock stops new requests, None included, but a request already pending still goes
            // through at the next Update.
            if (StateLocked)
                return;

            mNextState = value == CurState?.Name ? None : value;
            if (value != None)
                return;

            CurState?.OnNotifyExit();
            CurState = null;
        }
    }

    public LiteFSMState Add(
        string name, Action<LiteFSMState>? onEnter, Action<LiteFSMState>? onUpdate, Action<LiteFSMState>? onExit) =>
        Add(name, new LiteFSMState { OnEnter = onEnter, OnUpdate = onUpdate, OnExit = onExit });

    public LiteFSMState Add(string name, LiteFSMState state)
    {
        // Throws on a name already taken, before the state is changed.
        mStates.Add(name, state);
        state.Name = name;
        state.Performer = this;
        return state;
    }

    public void Update(float deltaTime)
    {
        // An update either ticks or switches. With steps of 0.1, the switching one leaves TickTime
        // at 0, and the next makes it 0.1 before the first OnUpdate.
        if (mNextState == None)
        {
            CurState?.TickTime += deltaTime;
            CurState?.OnNotifyUpdate();
            return;
        }

        // Looked up first, so a name that was never added throws before the old state has exited.
        var next = mStates[mNextState];
        next.LastState = CurState?.Name ?? None;
        next.TickTime = 0f;
        CurState?.OnNotifyExit();
        // Reset between the two notices: a state requested during the exit is dropped, one
        // requested during the entry waits for the next update.
        mNextState = None;
        CurState = next;
        next.OnNotifyEnter();
    }

    /// <summary>Forgets all states, without an exit notice.</summary>
    public void Clear()
    {
        CurState = null;
        mStates.Clear();
    }

    public int SetIntParam(string paramName, int v) => Set(paramName, v);

    public int GetIntParam(string paramName, int fallback) => Get(paramName, fallback);

    public float SetFloatParam(string paramName, float v) => Set(paramName, v);

    public float GetFloatParam(string paramName, float fallback) => Get(paramName, fallback);

    public long SetLongParam(string paramName, long v) => Set(paramName, v);

    public long GetLongParam(string paramName, long fallback) => Get(paramName, fallback);

    public bool SetBoolParam(string paramName, bool v) => Set(paramName, v);

    public bool GetBoolParam(string paramName, bool fallback) => Get(paramName, fallback);

    public string SetStringParam(string paramName, string v) => Set(paramName, v);

    public string GetStringParam(string paramName, string fallback) => Get(paramName, fallback);

    public Vector3 SetVec3Param(string paramName, Vector3 v) => Set(paramName, v);

    public Vector3 GetVec3Param(string paramName, Vector3 fallback = default) => Get(paramName, fallback);

    public Node? SetNodeParam(string paramName, Node? v) => Set(paramName, v);

    public Node? GetNodeParam(string paramName, Node? fallback = null) => Get(paramName, fallback);

    private T Set<T>(string name, T value)
    {
        parameters[(typeof(T), name)] = value;
        return value;
    }

    /// <summary>
    /// The fallback serves only a missing entry; a node stored as null comes back as null.
    /// </summary>
    private T Get<T>(string name, T fallback) => parameters.TryGetValue((typeof(T), name), out var value) ? (T)value! : fallback;
}
