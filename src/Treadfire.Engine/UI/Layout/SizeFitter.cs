namespace Treadfire.Engine;

/// <summary>Sizes its node to what the node's layout group, text or image prefers.</summary>
public sealed class SizeFitter : UIComponent
{
    public bool width;
    public bool height;
    public Vector2 min;
    public Vector2 max = Vector2.PositiveInfinity;

    internal void Fit(int axis)
    {
        if (axis == Axis.X ? width : height)
            Rect.SetLength(axis, MathF.Max(min[axis], MathF.Min(max[axis], LayoutSystem.Preferred(Rect, axis))));
    }

    protected override void OnEnabled() => InvalidateLayout();
}
