namespace Treadfire.Game;

/// <summary>A node of a tree whose children keep their order.</summary>
public sealed class SGTreeNode<T>(T data)
{
    private readonly List<SGTreeNode<T>> mChildren = [];

    public SGTreeNode<T>? Parent { get; private set; }

    public IReadOnlyList<SGTreeNode<T>> Children => mChildren;

    public bool IsLeaf => mChildren.Count == 0;

    public T GetData() => data;

    /// <summary>Returns the child.</summary>
    public SGTreeNode<T> AddChild(SGTreeNode<T> child)
    {
        child.Parent = this;
        mChildren.Add(child);
        return child;
    }

    /// <summary>The first match, depth first, starting with this node.</summary>
    public SGTreeNode<T>? SearchNode(Predicate<T> match) =>
        match(data) ? this : mChildren.Select(child => child.SearchNode(match)).FirstOrDefault(found => found is not null);
}
