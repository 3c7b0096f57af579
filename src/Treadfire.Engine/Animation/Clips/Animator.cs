namespace Treadfire.Engine;

/// <summary>Runs a <see cref="StateMachine"/> on its node's subtree. Unknown state and parameter names are ignored.</summary>
public sealed class Animator : Component
{
    private static readonly PerGame<List<Animator>> running = new(() => []);

    public StateMachine? machine;

    /// <summary>A factor on its time; 0 freezes it.</summary>
    public float speed = 1f;

    /// <summary>Runs on the real clock, so also while the game is paused.</summary>
    public bool realTime;

    /// <summary>Off, it rests until <see cref="Play"/>, as a timeline does.</summary>
    public bool playOnEnable = true;

    /// <summary>The node that gets the clips' events as messages; its own when empty.</summary>
    public Node? listener;

    private readonly Dictionary<string, int> values = [];
    private Pose? pose;
    private AnimationState? state;
    private bool begun;
    private bool listed;
    private bool entryDue;
    private int entries;
    private int nextEvent;
    private float time;

    /// <summary>The name of the current state; null while it rests.</summary>
    public string? State => state?.Name;

    /// <summary>The names of its trigger parameters.</summary>
    public IReadOnlyList<string> Triggers => machine?.Triggers ?? [];

    /// <summary>Sets a trigger, which stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name) => SetInt(name, 1);

    public void ResetTrigger(string name) => SetInt(name, 0);

    public void SetBool(string name, bool value) => SetInt(name, value ? 1 : 0);

    public void SetInt(string name, int value)
    {
        if (machine?.HasParameter(name) == true)
            values[name] = value;
    }

    public int GetInt(string name) => values.GetValueOrDefault(name);

    /// <summary>Cuts to the start of a state. If that state is playing already and not yet over, it just goes on.</summary>
    public void Play(string name)
    {
        if (machine?.Find(name) is { } wanted && (wanted != state || !wanted.Loop && time >= wanted.Length))
            Enter(wanted, 0f);
    }

    /// <summary>Plays the machine's first state from its start.</summary>
    public void Play() => Enter(machine?.Start, 0f);

    /// <summary>Leaves the current state and returns to the rest pose.</summary>
    public void Stop() => Enter(null, 0f);

    protected override void OnEnabled()
    {
        if (!listed)
            running.Value.Add(this);
        listed = true;
    }

    // Switching the component off only pauses it; a node that is shown again starts afresh.
    protected override void OnDisabled()
    {
        if (Node.ActiveInHierarchy)
            return;
        values.Clear();
        Stop();
        begun = false;
    }

    internal static void Step()
    {
        var animators = running.Value;
        for (var i = 0; i < animators.Count; i++)
        {
            try
            {
                if (animators[i].IsRunning)
                    animators[i].Advance();
            }
            catch (Exception exception)
            {
                Faults.Report(exception);
            }
        }

        animators.RemoveAll(static animator => !(animator.listed = animator.IsRunning));
    }

    private void Advance()
    {
        if (machine is null)
            return;
        if (pose?.Machine != machine)
            pose = new Pose(machine, Node);
        if (!begun && playOnEnable)
            Play();

        var delta = (realTime ? Time.RealDelta : Time.Delta) * speed;
        delta = float.IsFinite(delta) ? MathF.Max(0f, delta) : 0f;
        RunClock(0f);
        if (machine.TransitionFor(state, values) is { } transition)
        {
            transition.Consume(values);
            Enter(transition.To, transition.Fade);
        }

        RunClock(delta);
        if (IsRunning)
            pose.Show(state, time, delta);
    }

    private void Enter(AnimationState? next, float fade)
    {
        (state, time, nextEvent, entryDue, begun) = (next, 0f, 0, true, true);
        entries++;
        pose?.BeginFade(fade);
    }

    // Walks through every lap and every following state that the time covers, so that a long frame skips no event.
    private void RunClock(float delta)
    {
        const int MostLaps = 1000;
        for (var lap = 0; lap < MostLaps && state is { } playing; lap++)
        {
            var spare = time + delta - playing.Length;
            time = MathF.Min(time + delta, playing.Length);
            if (!SendDueMessages(playing) || spare <= 0f)
                return;

            delta = spare;
            if (playing.Next is { } next)
                Enter(next, playing.NextFade);
            else if (playing.Loop && playing.Length > 0f)
                (time, nextEvent) = (0f, 0);
            else
                return;
        }
    }

    /// <summary>False when a receiver has moved it to another state.</summary>
    private bool SendDueMessages(AnimationState playing)
    {
        var entry = entries;
        if (entryDue)
        {
            entryDue = false;
            for (var i = 0; i < Node.Components.Count; i++)
                (Node.Components[i] as StateBehaviour)?.Notify(this, playing.Name);
        }

        while (entry == entries && nextEvent < playing.Events.Length && playing.Events[nextEvent].Time <= time)
            (listener.OrNull() ?? Node).Send(playing.Events[nextEvent++].Message);
        return entry == entries;
    }
}
