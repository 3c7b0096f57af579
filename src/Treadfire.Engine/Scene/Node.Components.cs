namespace Treadfire.Engine;

public sealed partial class Node
{
    public ReadOnlyList<Component> Components => new(components);

    /// <summary>Adds a component. <paramref name="setUp"/> sets its fields before its first callback.</summary>
    public T Add<T>(Action<T>? setUp = null) where T : Component
    {
        var component = (T)Mount(ComponentType.Of(typeof(T)));
        setUp?.Invoke(component);
        component.Refresh();
        return component;
    }

    public Component Add(Type type)
    {
        var component = Mount(ComponentType.Of(type));
        component.Refresh();
        return component;
    }

    /// <summary>The node's first component of a class or interface.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>A component that has to be there.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    public T GetOrAdd<T>() where T : Component => Get<T>() ?? Add<T>();

    /// <summary>The first match on this node or, depth-first, on the active nodes below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own)
            return own;

        foreach (var child in children)
        {
            if ((includeInactive || child.active) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// All matches on this node and, depth-first, on the active nodes below it; added to <paramref name="into"/> if given.
    /// </summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= [];
        foreach (var component in components)
        {
            if (component is T match)
                into.Add(match);
        }

        foreach (var child in children)
        {
            if (includeInactive || child.active)
                child.GetAllInChildren(includeInactive, into);
        }
        return into;
    }

    /// <summary>The first match on this node or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>A child by name, or a deeper node by a path such as "Frame/Title", active or not.</summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The first node of a name at any depth below this one, depth-first, active or not.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if ((child.Name == name ? child : child.FindDeep(name)) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>This node and all below it, depth-first, active or not, as they are now.</summary>
    public IReadOnlyList<Node> Subtree()
    {
        var nodes = new List<Node>();
        Collect(this);
        return nodes;

        void Collect(Node node)
        {
            nodes.Add(node);
            foreach (var child in node.children)
                Collect(child);
        }
    }

    /// <summary>
    /// Calls the method of that name, private and inherited ones too, on each component that has one, enabled or not.
    /// It needs no receiver. An inactive node takes no messages.
    /// </summary>
    public void Send(string method, object? argument = null)
    {
        if (!ActiveInHierarchy)
            return;

        for (int i = 0, count = components.Count; i < count && i < components.Count; i++)
        {
            try
            {
                components[i].Kind.Receiver(method, argument?.GetType())?.Invoke(components[i], argument);
            }
            catch (Exception error)
            {
                Faults.Report(error);
            }
        }
    }

    internal void Remove(Component component) => components.Remove(component);

    private Component Mount(ComponentType kind)
    {
        var component = kind.Create();
        component.Node = this;
        if (IsDestroyed)
            component.MarkDestroyed();
        else
            components.Add(component);
        return component;
    }
}
