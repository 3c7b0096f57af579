namespace Treadfire.Game.CorvaneFramework;

/// <summary>A broadcast without payload. An event is a class that derives from this with itself as the argument.</summary>
public abstract class Event<T>
    where T : Event<T>
{
    private static readonly PerGame<Action?> mOnEvent = new();

    public static void Register(Action handler) => mOnEvent.Value += handler;

    public static void UnRegister(Action handler) => mOnEvent.Value -= handler;

    /// <summary>Calls the handlers now, in the order in which they registered.</summary>
    public static void Trigger() => mOnEvent.Value?.Invoke();
}
