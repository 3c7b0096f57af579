namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A straight beam that burns the first solid thing in its way.</summary>
public sealed class BulletRay : ContinueDamage
{
    /// <summary>Shown at the beam's end.</summary>
    public Node? Explosion;

    public LayerMask checkLayer = LayerMask.None.With(Layer.Default);

    private readonly List<Line> Trails = [];
    private Node? _explosionGo;

    /// <summary>Where the beam ends.</summary>
    public Vector3 AimPoint { get; private set; }

    protected override void OnCreated() => Node.GetAllInChildren(into: Trails);

    protected override void OnFrame()
    {
        AimPoint = Node.Position + Node.Forward * Range;
        var toShield = false;

        // The zones of a level are triggers on the same layers: a beam that stopped at one would end in mid-air.
        if (Physics.CastRay(Node.Position, Node.Forward, Range, out var hit, checkLayer, triggers: false)
            && DoDamageCheck(hit.Node))
        {
            AimPoint = hit.Point;
            if (TakeTick())
            {
                toShield = hit.Node.Get<Shield>() is not null;
                NewPack(damageType, tempDamageRatio).SendTo(hit.Node);
            }
        }

        if (Ended)
            return;

        // A frame whose tick went to a shield leaves the impact where it was.
        if (!toShield)
            PlaceImpact();
        foreach (var line in Trails)
            line.points[^1] = line.Node.ToLocal(AimPoint);
    }

    private void PlaceImpact()
    {
        if (_explosionGo.Exists())
            _explosionGo.Position = AimPoint;
        else if (Explosion is not null)
            _explosionGo = ArmsSystem.Spawn(Explosion, AimPoint, Node.Rotation);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_explosionGo.Exists())
            ArmsSystem.Despawn(_explosionGo);
        _explosionGo = null;
    }
}
