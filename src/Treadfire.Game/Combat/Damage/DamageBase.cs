namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>The base of everything that deals damage: whom it may hit, how hard, and how it ends.</summary>
public class DamageBase : Component
{
    /// <summary>The attacker that every hit is credited to.</summary>
    public Node? Owner;

    public DamageType damageType;

    /// <summary>The damage ratio.</summary>
    public float Damage = 20f;

    public float hitFlyForce;
    public string[] TargetTag = [];
    public string[] IgnoreTag = [];
    public ControlType controlType;

    /// <summary>The muzzle that a beam follows.</summary>
    public Node? BulletPos;

    /// <summary>This use's damage ratio: it starts as <see cref="Damage"/>, and chain jumps lower it.</summary>
    [Transient]
    public float tempDamageRatio;

    /// <summary>
    /// Raised once when this use ends, however it ends, and then the next use starts without listeners. Raised only by
    /// <see cref="DestroySelf"/>, a use that the pool ends at its life time would leave its ground marker in place, and its
    /// listeners to the next use.
    /// </summary>
    public event ED_Void? onDestroyed;

    /// <summary>The status effects that a hit hands on.</summary>
    protected List<BaseBuff> buffs { get; } = [];

    /// <summary>This use is over. An unpooled object lingers until the frame ends, and must do no more harm.</summary>
    public bool Ended { get; private set; }

    public void SetDamage(float dmg) => Damage = tempDamageRatio = dmg;

    /// <summary>Whether a node is of a kind that this is meant for.</summary>
    public bool TargetCheck(Node gob) => Array.IndexOf(TargetTag, gob.Tag) >= 0;

    /// <summary>Whether a node can be hit at all.</summary>
    public bool DoDamageCheck(Node gob) =>
        gob.Tag != Tags.Removed && gob.Tag != Node.Tag && Array.IndexOf(IgnoreTag, gob.Tag) < 0;

    public void SetIgnoreTag(string[] tags)
    {
        IgnoreTag = tags;
        if (Node.Get<Collider>() is not { } own)
            return;

        foreach (var tag in tags)
        {
            if (ArmsSystem.Finder?.FindTargetTag(tag) is { } collector)
                own.Ignore(collector.Colliders());
        }
    }

    /// <summary>Never touch the spawner, nor any part of the attacker.</summary>
    public void IgnoreSelf(Node? owner)
    {
        if (!owner.Exists() || Node.Get<Collider>() is not { } own)
            return;

        own.Ignore(owner.Get<Collider>());
        if (Owner.Exists())
            IgnoreTree(own, Owner);
    }

    /// <summary>Tells a spawned object who fired it and at whom.</summary>
    public void Arm(Node? owner, Node? spawner, ControlType control, string[] targetTags, string[] ignoreTags)
    {
        (Owner, controlType, TargetTag) = (owner, control, targetTags);
        SetIgnoreTag(ignoreTags);
        IgnoreSelf(spawner);
    }

    /// <summary>
    /// The living enemies around that this is meant for, once for each of their colliders: nearest first, or as the
    /// overlap found them.
    /// </summary>
    public List<Node> GetAreaTargets(float area, List<Node>? into = null, bool nearestFirst = true)
    {
        into ??= [];
        into.Clear();
        var center = Node.Position;
        using var near = Physics.Overlap(center, area);
        foreach (var collider in near)
        {
            var node = collider.Node;
            if (!TargetCheck(node) || node == Owner || !DoDamageCheck(node) || node.Get<AIBase>() is not { isDead: false })
                continue;

            var place = into.Count;
            while (nearestFirst && place > 0 && Vector3.Distance(into[place - 1].Position, center) > Vector3.Distance(node.Position, center))
                place--;
            into.Insert(place, node);
        }

        return into;
    }

    /// <summary>Goes back to the pool when it is a pooled kind, even one that no pool spawned; else it is destroyed.</summary>
    public virtual void DestroySelf()
    {
        if (TakesPoolPart && Node.Get<ObjectPool>() is { } pooled)
            pooled.Destroying();
        else
            Node.Destroy();
        End();
    }

    /// <summary>Whether it ends by going back to the pool when its node is pooled.</summary>
    protected virtual bool TakesPoolPart => true;

    /// <summary>A hit from this object.</summary>
    protected DamagePack NewPack(DamageType type, float ratio) => new()
    {
        Owner = Owner,
        DamageType = type,
        DamageRatio = ratio,
        controlType = controlType,
        BulletTrans = Node,
        hitFlyForce = hitFlyForce,
    };

    protected override void OnCreated() => Node.GetAllInChildren(into: buffs);

    protected override void OnEnabled()
    {
        tempDamageRatio = Damage;
        Ended = false;
    }

    protected override void OnDisabled() => End();

    private static void IgnoreTree(Collider own, Node node)
    {
        foreach (var component in node.Components)
            own.Ignore(component as Collider);
        foreach (var child in node.Children)
            IgnoreTree(own, child);
    }

    private void End()
    {
        Ended = true;
        var listeners = onDestroyed;
        onDestroyed = null;
        listeners?.Invoke();
    }
}
