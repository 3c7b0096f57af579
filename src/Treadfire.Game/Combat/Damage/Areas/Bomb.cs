namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Goes off when something touches it, or when an explosion other than a bomb's reaches it.</summary>
public sealed class Bomb : DamageBase, ITriggerEnter
{
    private const float EffectLifeTime = 3f;

    public Node? Effect;
    public bool EffectOnGround;
    public float DamageRadius = 1f;

    /// <summary>How far the explosion pushes bodies.</summary>
    public float ExplosionRadius;

    public float ExplosionForce;
    public string ActiveSoundId = "";

    private bool hasGoneOff;

    /// <summary>Going off destroys it, pooled or not.</summary>
    protected override bool TakesPoolPart => false;

    public void OnTriggerEntered(Collider other)
    {
        var counts = !other.Trigger || other.Node.Get<DamageBase>() is { damageType: not DamageType.Bullet };
        if (counts && DoDamageCheck(other.Node))
            Active(Node.Position);
    }

    public void ApplyDamage(DamagePack pack)
    {
        if (pack.DamageType == DamageType.Explosive)
            Active(Node.Position);
    }

    /// <summary>Sets it off. A second call does nothing.</summary>
    public void Active(Vector3 position)
    {
        // Its node lasts until the frame ends: a second touch or blast in that frame would explode it, and hurt, twice.
        if (hasGoneOff)
            return;

        hasGoneOff = true;
        if (Effect is not null)
        {
            var (place, rotation) = EffectOnGround ? (position.Flat, Quaternion.Identity) : (position, Node.Rotation);
            ArmsSystem.Spawn(Effect, place, rotation, EffectLifeTime);
        }

        ExplosionDamage();
        DestroySelf();
        if (ActiveSoundId.Length > 0)
            SampleSound2D.PlayEffect(ActiveSoundId);
    }

    protected override void OnCreated() => Node.Get<Collider>()?.Trigger = true;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        hasGoneOff = false;
    }

    private void ExplosionDamage()
    {
        Explosion.Push(Node.Position, ExplosionRadius, ExplosionForce);
        if (DamageRadius <= 0f)
            return;

        using var near = Physics.Overlap(Node.Position, DamageRadius);
        foreach (var collider in near)
        {
            var node = collider.Node;
            if (node == Owner || node.Get<Bomb>() is not null || !DoDamageCheck(node))
                continue;

            new DamagePack
            {
                Owner = Node,
                DamageType = DamageType.Explosive,
                DamageRatio = tempDamageRatio,
                controlType = controlType,
                BulletTrans = Node,
                hitFlyForce = hitFlyForce,
            }.SendTo(node);
        }
    }
}
