namespace Treadfire.Engine;

/// <summary>
/// A behaviour on a node. Its public fields come from the template, and the engine calls it at the moments below.
/// An exception in one callback is recorded in <see cref="Faults"/> and the frame goes on.
/// </summary>
public abstract partial class Component : SceneObject
{
    private bool enabled = true;
    private bool created;
    private bool started;
    private bool dying;
    private ListPlaces places;

    public Node Node { get; internal set; } = null!;

    /// <summary>
    /// While true the recurring callbacks pass this component by, and it keeps its place in their order: for one that has
    /// nothing to do for a while, such as a spent effect waiting in a pool. It outlasts a switch off and on.
    /// </summary>
    protected bool Resting
    {
        get => WakeTime == float.PositiveInfinity;
        set => RestUntil(value ? float.PositiveInfinity : float.NegativeInfinity);
    }

    [Authored]
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (created)
                Refresh();
        }
    }

    /// <summary>
    /// True from <see cref="OnEnabled"/> to <see cref="OnDisabled"/>: enabled, on a node that is active in a scene.
    /// </summary>
    public bool IsRunning { get; private set; }

    internal ComponentType Kind { get; set; } = null!;

    /// <summary>The game time from which the recurring callbacks call this again; infinite while it rests.</summary>
    internal float WakeTime { get; private set; } = float.NegativeInfinity;

    /// <summary>
    /// Rests until the game time reaches <paramref name="time"/>, and from the first pass at or after it is called again:
    /// for a deadline that most frames only wait for. The passes tell this without touching the component.
    /// </summary>
    protected void RestUntil(float time)
    {
        if (WakeTime == time)
            return;
        WakeTime = time;
        if (IsRunning)
            Lifecycle.SetWakeTime(this, time);
    }

    /// <summary>Whether this class's <see cref="OnFrame"/> is the one that <paramref name="type"/> declares.</summary>
    protected bool FramesAs(Type type) => Kind.FrameDeclarer == type;

    /// <summary>
    /// Once, when the node is first active: inside the copy or add call, with all fields and the whole subtree there.
    /// </summary>
    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, after the creating call and before the first frame, physics or contact callback.</summary>
    protected virtual void OnStarted()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>After every frame callback, routine, tween and animation.</summary>
    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>
    /// Only for a component that was created. It does not run when the game quits: see <see cref="Host.Quitting"/>.
    /// </summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>The node, or one above it, was put under another parent. Comes to sleeping components too.</summary>
    internal virtual void OnParentChanged()
    {
    }

    /// <summary>The node gained or lost a child, or their order changed. Comes to sleeping components too.</summary>
    internal virtual void OnChildrenChanged()
    {
    }

    public sealed override void DestroyNow()
    {
        if (dying)
            return;

        End();
        IsDestroyed = true;
        Node.Remove(this);
    }

    public override string ToString() => $"{GetType().Name} on {Node}";

    /// <summary>
    /// Brings the callbacks in line with the switches. Any callback may flip them again, so each step looks anew.
    /// </summary>
    internal void Refresh()
    {
        if (!created && !dying && Node.ActiveInHierarchy)
        {
            created = true;
            Call(Callback.Created);
        }

        var shouldRun = created && enabled && !dying && Node.ActiveInHierarchy;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
            Lifecycle.Join(this, needsStart: !started);
        else
            Lifecycle.Leave(this);
        Call(shouldRun ? Callback.Enabled : Callback.Disabled);
    }

    /// <summary>Runs <see cref="OnStarted"/> if it is due. Whoever delivers a contact calls this first.</summary>
    internal void EnsureStarted()
    {
        if (started || !IsRunning)
            return;

        started = true;
        Call(Callback.Started);
    }

    internal void End()
    {
        if (dying)
            return;

        dying = true;
        Refresh();
        if (created)
            Call(Callback.Destroyed);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal ref int PlaceIn(Callback list) => ref places[(int)list];

    internal void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.PhysicsStep: OnPhysicsStep(); break;
                case Callback.Frame: OnFrame(); break;
                case Callback.LateFrame: OnLateFrame(); break;
                case Callback.Created: OnCreated(); break;
                case Callback.Enabled: OnEnabled(); break;
                case Callback.Started: OnStarted(); break;
                case Callback.Disabled: OnDisabled(); break;
                case Callback.Destroyed: OnDestroyed(); break;
            }
        }
        catch (Exception error)
        {
            Faults.Report(error);
        }
    }

    [System.Runtime.CompilerServices.InlineArray(Lifecycle.ListCount)]
    private struct ListPlaces
    {
        private int first;
    }
}
