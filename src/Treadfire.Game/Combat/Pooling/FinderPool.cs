namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>The active nodes of one tag, as they were at the last refresh.</summary>
public sealed class TargetCollector
{
    private IgnoredSet? colliders;

    /// <summary>A node may have been destroyed since: check <c>Exists()</c>.</summary>
    public List<Node> Targets { get; } = [];

    /// <summary>Somebody has asked since the last refresh.</summary>
    public bool IsActive { get; set; }

    public void Refresh(string tag)
    {
        IsActive = false;
        Targets.Clear();
        foreach (var node in Scenes.WithTag(tag))
            Targets.Add(node);
        colliders?.Close();
        colliders = null;
    }

    /// <summary>The collider of each target, for a bullet to ignore them all; the same set until the next refresh.</summary>
    public IgnoredSet Colliders()
    {
        if (colliders is null)
        {
            colliders = IgnoredSet.Take();
            foreach (var node in Targets)
                colliders.Add(node.Get<Collider>());
        }

        return colliders;
    }
}

/// <summary>Finds targets by tag. Its lists hold still for a frame, so one may kill and spawn while walking them.</summary>
public sealed class FinderPool : Component
{
    private readonly Dictionary<string, TargetCollector> TargetList = [];

    /// <summary>Null the first time a tag is asked for, which means no targets for now.</summary>
    public TargetCollector? FindTargetTag(string tag)
    {
        if (TargetList.TryGetValue(tag, out var collector))
        {
            collector.IsActive = true;
            return collector;
        }

        (TargetList[tag] = new TargetCollector()).Refresh(tag);
        return null;
    }

    public void ClearTarget() => TargetList.Clear();

    protected override void OnFrame()
    {
        foreach (var (tag, collector) in TargetList)
        {
            if (collector.IsActive)
                collector.Refresh(tag);
        }
    }
}
