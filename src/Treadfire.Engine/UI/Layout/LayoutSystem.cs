namespace Treadfire.Engine;

/// <summary>Lays out, once a frame, the groups and fitters in which something changed. An idle panel costs nothing.</summary>
internal static class LayoutSystem
{
    // A rebuild may unsettle another; sizes that depend on each other in a circle must not hang the frame.
    private const int MaxRounds = 8;

    private static readonly PerGame<List<UIRect>> queue = new(() => []);
    private static readonly PerGame<UIRect?> rebuilding = new();

    public static void Invalidate(UIRect rect)
    {
        // Templates and unfinished copies are left as they are.
        if (!(rect.Node.Parent ?? rect.Node).ActiveInHierarchy)
            return;
        var root = RootOf(rect);
        if (root.LayoutQueued || root == rebuilding.Value || !root.Node.ActiveInHierarchy)
            return;
        if (GroupOf(root.Node) is null && FitterOf(root.Node) is null)
            return;
        root.LayoutQueued = true;
        queue.Value.Add(root);
    }

    public static void Step()
    {
        var waiting = queue.Value;
        for (var round = 0; round < MaxRounds && waiting.Count > 0; round++)
        {
            var count = waiting.Count;
            for (var i = 0; i < count; i++)
            {
                var rect = waiting[i];
                rect.LayoutQueued = false;
                if (rect.Exists() && rect.Node.ActiveInHierarchy)
                    Rebuild(RootOf(rect));
            }
            waiting.RemoveRange(0, count);
        }
    }

    public static void RebuildNow(UIRect rect)
    {
        Invalidate(rect);
        if (rebuilding.Value is null)
            Step();
    }

    /// <summary>The length a node would like: its group's, or else the largest that a component asks for.</summary>
    public static float Preferred(UIRect rect, int axis)
    {
        if (GroupOf(rect.Node) is { } group)
            return group.Measure(axis);

        var length = 0f;
        var components = rect.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPreferredSize source && components[i].Enabled)
                length = MathF.Max(length, axis == Axis.X ? source.PreferredWidth : source.PreferredHeight(rect.Width));
        }
        return length;
    }

    private static void Rebuild(UIRect root)
    {
        rebuilding.Value = root;
        try
        {
            // All widths come first, because heights depend on them.
            for (var axis = Axis.X; axis <= Axis.Y; axis++)
            {
                FitUpward(root, axis);
                ArrangeDownward(root, axis);
            }
        }
        catch (Exception exception)
        {
            Faults.Report(exception);
        }
        rebuilding.Value = null;
    }

    private static void FitUpward(UIRect rect, int axis)
    {
        if (GroupOf(rect.Node) is { } group)
        {
            foreach (var item in group.CollectItems())
                FitUpward(item, axis);
        }
        FitterOf(rect.Node)?.Fit(axis);
    }

    private static void ArrangeDownward(UIRect rect, int axis)
    {
        if (GroupOf(rect.Node) is not { } group)
            return;
        group.Arrange(axis);
        foreach (var item in group.Items)
            ArrangeDownward(item, axis);
    }

    private static UIRect RootOf(UIRect rect)
    {
        while (GroupOf(rect.Node.Parent) is { } group && rect.Node.Get<LayoutItem>() is not { ignore: true })
            rect = group.Rect;
        return rect;
    }

    private static LayoutGroup? GroupOf(Node? node) => node?.Get<LayoutGroup>() is { Enabled: true } group ? group : null;

    private static SizeFitter? FitterOf(Node node) => node.Get<SizeFitter>() is { Enabled: true } fitter ? fitter : null;
}
