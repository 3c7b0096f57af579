using System.Runtime.InteropServices;

namespace Treadfire.Engine;

/// <summary>
/// A named place in a tree that carries components. A tree stands in a scene, or outside all scenes as a template.
/// </summary>
public sealed partial class Node : SceneObject
{
    public const string Untagged = "Untagged";

    private static readonly PerGame<List<Component>> refreshStack = new(() => []);

    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private Scene? rootScene;
    private bool active = true;
    private bool dying;

    /// <summary>Makes an empty node under a parent, or at the top of the active scene.</summary>
    public Node(string name, Node? parent = null) : this(name, parent, parent is null ? Scenes.Active : null) => UpdateActivity();

    private Node(string name, Node? parent, Scene? scene)
    {
        Name = name;
        Attach(parent, scene);
    }

    public string Name { get; set; }

    public string Tag
    {
        get;
        set
        {
            if (ActiveInHierarchy)
                TagIndex.Remove(this);
            field = value;
            if (ActiveInHierarchy)
                TagIndex.Add(this);
        }
    } = Untagged;

    public Layer Layer
    {
        get;
        set
        {
            field = value;
            Changed?.Invoke();
        }
    }

    /// <summary>The node's own switch.</summary>
    public bool Active
    {
        get => active;
        set
        {
            active = value;
            UpdateActivity();
        }
    }

    /// <summary>True when this node and all above it are active, in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public Node? Parent { get; private set; }

    public Node Root => Parent?.Root ?? this;

    /// <summary>Null for a node of a template.</summary>
    public Scene? Scene => Root.rootScene;

    public ReadOnlyList<Node> Children => new(children);

    /// <summary>The place among the parent's children. A value out of range means first or last.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this))
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent?.TellChildrenChanged();
        }
    }

    /// <summary>Counts deactivations, by which a routine knows that its time is over.</summary>
    internal int Deactivations { get; private set; }

    internal int PlaceInTagIndex { get; set; }

    internal bool IsDying => dying;

    private List<Node>? Siblings => Parent?.children ?? rootScene?.RootNodes;

    /// <summary>Makes the root of a template: a tree in no scene, whose components get no callbacks.</summary>
    public static Node NewTemplate(string name) => new(name, null, null);

    /// <summary>Moves the node under another, or with null to the top of its scene.</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorldPose">True to stay where it is in the world, false to keep the local values.</param>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || dying || parent is { dying: true })
            return;
        if (parent is not null && parent.IsInside(this))
            throw new InvalidOperationException($"{this} cannot be moved into itself.");

        var (position, rotation, scale) = (Position, Rotation, Scale);
        Attach(parent, parent is null ? Scene : null);
        if (keepWorldPose)
            (Position, Rotation, Scale) = (position, rotation, scale);
        TellParentChanged();
        UpdateActivity();
    }

    /// <summary>Takes the node, with its subtree, out of its scene, so that it outlasts every scene change.</summary>
    public void MakePersistent()
    {
        SetParent(null);
        if (!dying)
            Attach(null, Scenes.Persistent);
    }

    /// <summary>True for the node itself and for all below it.</summary>
    public bool IsInside(Node ancestor) => this == ancestor || (Parent?.IsInside(ancestor) ?? false);

    public override void DestroyNow()
    {
        if (dying)
            return;

        var nodes = Subtree().ToArray();
        foreach (var node in nodes)
            node.dying = true;
        UpdateActivity();

        // Every component sees the whole tree intact in its last callback.
        foreach (var component in nodes.SelectMany(node => node.components).ToArray())
            component.End();

        Attach(null, null);
        foreach (var node in nodes)
        {
            node.IsDestroyed = true;
            node.components.ForEach(component => component.MarkDestroyed());
            node.components.Clear();
            node.children.Clear();
        }
    }

    /// <summary>The path from the root.</summary>
    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    private void Attach(Node? parent, Scene? scene)
    {
        Siblings?.Remove(this);
        Parent?.TellChildrenChanged();
        Parent = parent;
        rootScene = scene;
        Siblings?.Add(this);
        Parent?.TellChildrenChanged();
        Moved();
    }

    private void TellParentChanged()
    {
        for (var i = 0; i < components.Count; i++)
            components[i].OnParentChanged();
        foreach (var child in children)
            child.TellParentChanged();
    }

    private void TellChildrenChanged()
    {
        for (var i = 0; i < components.Count; i++)
            components[i].OnChildrenChanged();
    }

    // All flags change before any callback runs, so that each callback sees a settled tree.
    private void UpdateActivity()
    {
        if (ShouldBeActive == ActiveInHierarchy)
            return;

        var stack = refreshStack.Value;
        var first = stack.Count;
        SpreadActivity(stack);
        for (int i = first, end = stack.Count; i < end; i++)
            stack[i].Refresh();
        stack.RemoveRange(first, stack.Count - first);
    }

    private bool ShouldBeActive => active && !dying && (Parent?.ActiveInHierarchy ?? rootScene is not null);

    private void SpreadActivity(List<Component> affected)
    {
        if (ShouldBeActive == ActiveInHierarchy)
            return;

        ActiveInHierarchy = !ActiveInHierarchy;
        if (ActiveInHierarchy)
        {
            TagIndex.Add(this);
        }
        else
        {
            TagIndex.Remove(this);
            Deactivations++;
        }

        affected.AddRange(CollectionsMarshal.AsSpan(components));
        foreach (var child in children)
            child.SpreadActivity(affected);
    }
}
