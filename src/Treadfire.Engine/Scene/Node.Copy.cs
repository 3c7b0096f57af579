namespace Treadfire.Engine;

public sealed partial class Node
{
    /// <summary>
    /// Copies a template or a live node with its subtree, under a parent or to the top of the
    /// active scene, keeping its local pose.
    /// A copy takes authored members, with references inside the tree remapped; it takes no listeners and no private state.
    /// </summary>
    public Node Copy(Node? parent = null)
    {
        var copy = CopyAsleep(parent);
        copy.Wake();
        return copy;
    }

    /// <summary>Copies to a world pose, which holds before any callback of the copy runs.</summary>
    public Node Copy(Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = CopyAsleep(parent);
        (copy.Position, copy.Rotation) = (position, rotation);
        copy.Wake();
        return copy;
    }

    /// <summary>
    /// Copies a tree's look under a parent: its nodes with only the components that <paramref name="keeps"/> accepts, so that
    /// a panel whose own components act when they wake can be drawn ahead without acting.
    /// </summary>
    internal Node CopyLook(Node parent, Func<Component, bool> keeps)
    {
        var copy = CopyAsleep(parent, keeps);
        copy.Wake();
        return copy;
    }

    /// <summary>Makes this template's children the top nodes of a scene. All are there before the first wakes.</summary>
    internal void UnpackInto(Scene scene)
    {
        var roots = children.ToArray();
        foreach (var root in roots)
            root.Attach(null, scene);

        var affected = new List<Component>();
        foreach (var root in roots)
            root.SpreadActivity(affected);
        affected.ForEach(component => component.Refresh());
    }

    private Node CopyAsleep(Node? parent, Func<Component, bool>? keeps = null)
    {
        var copy = MakeTwins(null, keeps);
        CopyFieldsToTwins();
        ForgetTwins();
        copy.Attach(parent, parent is null ? Scenes.Active : null);
        if (parent is not null)
            copy.TellParentChanged();
        return copy;
    }

    // A late load may copy under a parent that is gone: the copy then goes the same way.
    private void Wake()
    {
        if (Parent is { dying: true })
            Destroy();
        else
            UpdateActivity();
    }

    private Node MakeTwins(Node? parent, Func<Component, bool>? keeps)
    {
        var twin = new Node(Name, parent, null)
        {
            Tag = Tag,
            Layer = Layer,
            active = active,
            localPosition = localPosition,
            localRotation = localRotation,
            localScale = localScale,
            writtenEuler = writtenEuler,
        };
        Twin = twin;
        foreach (var component in components)
        {
            if (keeps?.Invoke(component) ?? true)
                component.Twin = twin.Mount(component.Kind);
        }
        foreach (var child in children)
            child.MakeTwins(twin, keeps);
        return twin;
    }

    private void CopyFieldsToTwins()
    {
        foreach (var component in components)
        {
            if (component.Twin is Component twin)
                component.Kind.CopyFields(component, twin);
        }
        foreach (var child in children)
            child.CopyFieldsToTwins();
    }

    private void ForgetTwins()
    {
        Twin = null;
        foreach (var component in components)
            component.Twin = null;
        foreach (var child in children)
            child.ForgetTwins();
    }
}
