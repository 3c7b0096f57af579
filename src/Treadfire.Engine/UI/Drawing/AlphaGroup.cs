namespace Treadfire.Engine;

/// <summary>Fades or greys a node with all its descendants, and can let the pointer through them.</summary>
public sealed class AlphaGroup : Component, IHitFilter
{
    [Authored]
    public float Alpha { get; set; } = 1f;

    [Authored]
    public bool Grey { get; set; }

    [Authored]
    public bool TakesHits { get; set; } = true;

    public bool AcceptsHit(Vector2 screen) => TakesHits;
}
