namespace Treadfire.Engine;

/// <summary>Tells the parent's layout group how to treat this child.</summary>
public sealed class LayoutItem : UIComponent
{
    /// <summary>The group leaves the child where its anchor puts it: a background, a badge.</summary>
    public bool ignore;

    /// <summary>The child's share of the room that the others leave in a row or column, instead of its own length.</summary>
    public float grow;
}
