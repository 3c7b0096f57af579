namespace Treadfire.Game;

/// <summary>Scales a node of unit size so that it covers its canvas.</summary>
public sealed class UIScaleFit : Component
{
    /// <summary>Does so every frame.</summary>
    public bool isUpdate;

    public void RefreshScale()
    {
        if (Node.GetInParents<Canvas>() is { } canvas)
            Node.LocalScale = new Vector3(canvas.Rect.Bounds.Size, Node.LocalScale.Z);
    }

    protected override void OnCreated() => RefreshScale();

    protected override void OnStarted() => RefreshScale();

    protected override void OnFrame()
    {
        if (isUpdate)
            RefreshScale();
    }
}
