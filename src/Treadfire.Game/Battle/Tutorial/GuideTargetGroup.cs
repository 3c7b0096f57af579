/*
 * Strikes each listed enemy off as its onDead fires, and destroys the node when the list is empty.
 */
namespace Treadfire.Game;

/// <summary>Removes its node once all of its enemies are dead.</summary>
public sealed class GuideTargetGroup : Component
{
    public List<AIBase> list_targetAI = [];

    protected override void OnStarted()
    {
        foreach (var target in list_targetAI)
            target.onDead += OnTargetDead;
        // A group that starts with no enemies goes at once.
        RemoveWhenDone();
    }

    private void OnTargetDead(AIBase target)
    {
        list_targetAI.Remove(target);
        RemoveWhenDone();
    }

    private void RemoveWhenDone()
    {
        if (list_targetAI.Count == 0)
            Node.Destroy();
    }
}
