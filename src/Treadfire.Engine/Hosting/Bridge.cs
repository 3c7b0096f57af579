namespace Treadfire.Engine;

/// <summary>
/// Whoever answers the bridge: the classes of a platform's SDK, or a stand-in for them. One is made for each game.
/// </summary>
public interface IBridgeProvider
{
    /// <summary>Calls a method by name. A class or method that is not there is a <see cref="MissingMethodException"/>.</summary>
    object? Call(string className, string method, ReadOnlySpan<object?> arguments);
}

/// <summary>A class on the far side of the bridge, or an object of it.</summary>
public readonly record struct BridgeHandle(string ClassName)
{
    public void Call(string method, params ReadOnlySpan<object?> arguments) => Bridge.Provider.Call(ClassName, method, arguments);

    public T Call<T>(string method, params ReadOnlySpan<object?> arguments) =>
        (T)Bridge.Provider.Call(ClassName, method, arguments)!;
}

/// <summary>The way to a platform's services: calls go out by class and method name, answers come back as messages.</summary>
public static class Bridge
{
    private static readonly PerGame<IBridgeProvider> provider =
        new(() =>
            Host.Game.CreateBridge?.Invoke() ?? throw new InvalidOperationException("Nothing answers the platform bridge."));

    /// <summary>Stands for the application's own screen in calls that need one.</summary>
    public static BridgeHandle CurrentActivity => new("activity");

    internal static IBridgeProvider Provider => provider.Value;

    /// <summary>Sends a message to the persistent node of a name, in a later frame and at any time scale.</summary>
    public static void Answer(string nodeName, string method, string? text = null) =>
        NextFrame.Post(() => Scenes.Persistent.RootNodes.Find(node => node.Name == nodeName)?.Send(method, text));
}
