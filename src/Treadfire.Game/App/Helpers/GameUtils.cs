namespace Treadfire.Game;

/// <summary>Small services that all of the game uses: delays, throttles, node searches, random picks and texts.</summary>
public static partial class GameUtils
{
    private static readonly PerGame<Throttle> s_canClickLastTimeMap = new(() => new Throttle());

    /// <summary>
    /// Runs the action after a delay in game time. Nothing cancels it, not even a scene change, so the action itself
    /// checks that what it touches still exists.
    /// </summary>
    public static void DelayDoThings(Action? action, float DelayTime)
    {
        if (action is not null)
            Tweens.Delay(DelayTime, action);
    }

    /// <summary>True, at most once in <paramref name="t"/> seconds of real time for each key.</summary>
    public static bool CanDoThings(string key, float t) => s_canClickLastTimeMap.Value.Allows(key, t);

    public static bool CanDoThings(float t) => CanDoThings("_default_", t);

    /// <summary>The first direct child of this name, active or not.</summary>
    public static Node? FindNodeByName(Node? parent, string name)
    {
        if (!parent.Exists())
            return null;

        foreach (var child in parent.Children)
        {
            if (child.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>Tries all children of a node before it goes down into each of them in turn.</summary>
    public static Node? FindNodeByNameInAllChildren(Node? parent, string name)
    {
        if (!parent.Exists())
            return null;
        if (FindNodeByName(parent, name) is { } direct)
            return direct;

        foreach (var child in parent.Children)
        {
            if (FindNodeByNameInAllChildren(child, name) is { } found)
                return found;
        }
        return null;
    }

    public static Node? FindNode(Node? parent, string name) => FindNodeByNameInAllChildren(parent, name);

    /// <summary>Searches below the first active node of that name in any scene.</summary>
    public static Node? FindNode(string parentName, string name) => FindNode(Scenes.FindNode(parentName), name);

    public static T? FindComponent<T>(Node? node, string name)
        where T : class => FindNode(node, name)?.Get<T>();

    public static T AddMissingComponent<T>(Node node)
        where T : Component => node.GetOrAdd<T>();

    public static void DestoryAllChildren(Node node)
    {
        foreach (var child in node.Children)
            child.Destroy();
    }

    public static void DisableAllChildren(Node node)
    {
        foreach (var child in node.Children.ToArray())
            child.Active = false;
    }
}
