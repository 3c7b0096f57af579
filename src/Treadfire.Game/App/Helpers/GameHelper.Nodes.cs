namespace Treadfire.Game;

// Whole sets of children and triggers at once.
public static partial class GameHelper
{
    public static void ResetAllTriggers(Animator animator)
    {
        for (var i = 0; i < animator.Triggers.Count; i++)
            animator.ResetTrigger(animator.Triggers[i]);
    }

    public static void RemoveAllChildrenInTransform(Node node) => GameUtils.DestoryAllChildren(node);

    public static void DisableAllChildrenInTransform(Node node) => GameUtils.DisableAllChildren(node);

    /// <summary>Shows the child of this name and hides the others. Null, with all hidden, when there is none.</summary>
    public static Node? ShowOnlyChild(Node parent, string name)
    {
        foreach (var child in parent.Children)
            child.Active = child.Name == name;
        return GameUtils.FindNodeByName(parent, name);
    }
}
