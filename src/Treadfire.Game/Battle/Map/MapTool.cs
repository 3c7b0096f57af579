namespace Treadfire.Game;

/// <summary>Bulk edits of a piece of level while it is being built. It does nothing by itself.</summary>
public sealed class MapTool : Component
{
    public List<Node> list_replaceNewModel = [];
    public string replaceObjectName = "";

    public void RemoveAllChildrenCollider() =>
        Node.GetAllInChildren<Collider>(includeInactive: true).ForEach(collider => collider.DestroyNow());

    /// <summary>
    /// Hides every node whose name holds <see cref="replaceObjectName"/>, and stands a random model in its place, at the scale of
    /// the node it replaces.
    /// </summary>
    public void ReplaceObjectToNew()
    {
        foreach (var old in Node.Subtree().Where(node => node.Name.Contains(replaceObjectName, StringComparison.Ordinal)).ToArray())
        {
            old.Active = false;
            GameUtils.RandomList(list_replaceNewModel)?.Copy(old.Position, old.Rotation, old.Parent).LocalScale = old.LocalScale;
        }
    }
}
