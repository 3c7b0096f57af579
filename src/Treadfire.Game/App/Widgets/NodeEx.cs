namespace Treadfire.Game;

/// <summary>What panels often do to a whole subtree.</summary>
public static class NodeEx
{
    /// <summary>Greys a node with all below it, fully for any factor above 0, or gives all of it its colours back.</summary>
    public static void SetGray(this Node? node, bool isGray, float effectFactor = 1f)
    {
        if (!node.Exists())
            return;
        if (isGray && effectFactor > 0f)
            node.GetOrAdd<AlphaGroup>().Grey = true;
        else
            node.GetAllInChildren<AlphaGroup>().ForEach(group => group.Grey = false);
    }

    /// <summary>Lays out the first layout group on or below the node now, so that its sizes are right in this frame.</summary>
    public static void ForceRebuildLayoutImmediate(this Node node) => node.GetInChildren<LayoutGroup>()?.Rect.RebuildLayout();

    /// <summary>Rebuilds the node's layout at the end of this frame, once the texts in it have changed; nothing on a hidden panel.</summary>
    public static void RebuildLayoutAtEndOfFrame(this Component owner, Node node)
    {
        if (owner.Node.ActiveInHierarchy)
            owner.StartRoutine(AtEndOfFrame(node));

        static IEnumerator<Wait> AtEndOfFrame(Node node)
        {
            yield return Wait.EndOfFrame;
            node.ForceRebuildLayoutImmediate();
        }
    }

    public static void PlayPartical(this Node node) => node.GetAllInChildren<ParticleEmitter>().ForEach(emitter => emitter.Play());

    public static void StopPartical(this Node node) => node.GetAllInChildren<ParticleEmitter>().ForEach(emitter => emitter.Stop());

    public static void ActiveChilds(this Node node, bool active)
    {
        for (var i = 0; i < node.Children.Count; i++)
            node.Children[i].Active = active;
    }
}
