/*
 * Turns an animation file into named states and an ordered list of transitions, then answers which
 * transition is open. Load binds the file, applies its base if it has one, and refuses a result
 * without states. The constructor resolves names to AnimationState objects, so a wrong name fails
 * at load and not during play. The current state and the parameter values are not kept here: the
 * caller passes both to TransitionFor.
 */
namespace Treadfire.Engine;

/// <summary>States with their clips, and the transitions between them: one file of the animations folder.</summary>
public sealed class StateMachine : IAsset<StateMachine>
{
    private readonly Dictionary<string, AnimationState> states;
    private readonly Transition[] transitions;
    private readonly HashSet<string> parameters;
    private readonly string[] triggers;

    private StateMachine(MachineData data)
    {
        Data = data;
        triggers = data.triggers;
        // One set for all three kinds, so a condition is checked only for a known name, not for
        // its kind.
        parameters = [.. data.triggers, .. data.bools, .. data.ints];

        var clips = new ClipReader();
        states = data.states.ToDictionary(state => state.Key, state => clips.Read(state.Key, state.Value));
        Channels = [.. clips.Channels];
        // A second pass, because next may name a state that comes later in the file.
        foreach (var (name, state) in data.states)
            states[name].Next = state.next is null ? null : Require(state.next);
        // First would throw on an empty set; Load has ruled that out.
        Start = data.start is null ? states.Values.First() : Require(data.start);
        transitions = [.. data.transitions.Select(ReadTransition)];
    }

    public static string Folder => "animations";

    internal IReadOnlyList<string> Triggers => triggers;

    internal Channel[] Channels { get; }

    internal AnimationState Start { get; }

    /// <summary>
    /// Kept after construction because Load reads it when another file names this machine as its
    /// base.
    /// </summary>
    private MachineData Data { get; }

    public static StateMachine Load(ContentFile file)
    {
        var data = DataBinder.Bind<MachineData>(file.Data);
        if (data.@base is { } parent)
            data.Inherit(parent.Data);
        return data.states.Count > 0 ? new StateMachine(data) : throw file.Data.Error("there are no states");
    }

    /// <summary>The parts that its tracks name and that none of the rigs has: most likely misspelt. Without rigs, none.</summary>
    public IEnumerable<string> PartsMissingFromAll(Node[] rigs) =>
        Channels.Where(channel => rigs.Length > 0 && rigs.All(rig => channel.FindTarget(rig) is null))
            .Select(channel => channel.NodePath).Distinct();

    /// <summary>The names that code may give it: its states and its parameters.</summary>
    public IEnumerable<string> Names => states.Keys.Concat(parameters);

    internal AnimationState? Find(string name) => states.GetValueOrDefault(name);

    internal bool HasParameter(string name) => parameters.Contains(name);

    /// <summary>
    /// The first open transition wins, so their order is their priority. Triggers stay set until
    /// Consume is called on the result.
    /// </summary>
    internal Transition? TransitionFor(AnimationState? current, Dictionary<string, int> values)
    {
        foreach (var transition in transitions)
        {
            if (transition.IsOpen(current, values))
                return transition;
        }

        return null;
    }

    /// <summary>
    /// Absent data gives an empty array, which as "from" means any state.
    /// </summary>
    private static DataNode[] OneOrMany(DataNode? data) => data is DataScalar ? [data] : data?.AsList().ToArray() ?? [];

    private AnimationState Require(DataNode name) =>
        Find(name.AsText()) ?? throw name.Error($"there is no state '{name.AsText()}'");

    private Transition ReadTransition(DataMap map)
    {
        var data = DataBinder.Bind<TransitionData>(map);
        return new Transition(
            [.. OneOrMany(data.from).Select(Require)],
            Require(data.to ?? map.Require("to")),
            [.. OneOrMany(data.when ?? map.Require("when")).Select(ReadCondition)],
            data.fade);
    }

    /// <summary>
    /// A bare name passes on any value but 0, so an int at 3 passes too; "not name" passes at 0 or
    /// when unset. "ammo = 3" needs its spaces: "ammo=3" would be read as one bare name. Only a
    /// bare trigger name counts as a trigger, so "not jump" neither consumes jump nor restarts the
    /// current state.
    /// </summary>
    private Condition ReadCondition(DataNode data)
    {
        var condition = data.AsText().Split(' ') switch
        {
            [var name] => new Condition(name, 0, Negated: true, triggers.Contains(name)),
            ["not", var name] => new Condition(name, 0, Negated: false, IsTrigger: false),
            [var name, "=", var text] when int.TryParse(text, out var value) =>
                new Condition(name, value, Negated: false, IsTrigger: false),
            _ => throw data.Error("expected 'name', 'not name' or 'name = number'"),
        };
        return HasParameter(condition.Parameter) ? condition : throw data.Error($"there is no parameter '{condition.Parameter}'");
    }
}
