namespace Treadfire.Engine;

// The binder fills these fields, which the compiler cannot see.
#pragma warning disable CS0649

/// <summary>An animation file as it is written.</summary>
internal sealed class MachineData
{
    public const float DefaultFade = 0.1f;

    public StateMachine? @base;
    public DataNode? start;
    public string[] triggers = [];
    public string[] bools = [];
    public string[] ints = [];
    public Dictionary<string, StateData> states = [];
    public DataMap[] transitions = [];

    /// <summary>Adds the parent's content. Its own states replace the parent's, and its transitions come first.</summary>
    public void Inherit(MachineData parent)
    {
        start ??= parent.start;
        triggers = [.. parent.triggers.Union(triggers)];
        bools = [.. parent.bools, .. bools];
        ints = [.. parent.ints, .. ints];
        states = parent.states.Keys.Union(states.Keys)
            .ToDictionary(name => name, name => states.GetValueOrDefault(name) ?? parent.states[name]);
        transitions = [.. transitions, .. parent.transitions];
    }
}

internal sealed class StateData
{
    public float? length;
    public bool loop;
    public Ease ease = Ease.InOutSine;
    public DataNode? next;
    public float fade = MachineData.DefaultFade;
    public Dictionary<string, DataMap> tracks = [];
    public Dictionary<float, string> events = [];
}

internal sealed class TransitionData
{
    public DataNode? from;
    public DataNode? to;
    public DataNode? when;
    public float fade = MachineData.DefaultFade;
}
