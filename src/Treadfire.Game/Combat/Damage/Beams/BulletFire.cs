namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A stream of flame. It burns everything inside its trigger, and passes shields.</summary>
public sealed class BulletFire : ContinueDamage, ITriggerEnter, ITriggerExit
{
    private const float BurnOutTime = 0.5f;

    /// <summary>Put on everything in the stream.</summary>
    public Node? HitEffect;

    public string soundId = "";

    /// <summary>Seconds until it ends by itself; 0 or less for never.</summary>
    public float lifeTime = -1f;

    /// <summary>The share of <see cref="lifeTime"/> after which it emits no more flames.</summary>
    public float stopParTimePercent = 0.5f;

    /// <summary>What is in the stream, in order of entry, each with its burning effect.</summary>
    private readonly OrderedDictionary<Node, Node?> burning = [];

    private float _aliveTime;
    private bool _particleStoped;
    private float _ownerAtk;
    private int _ownDanger;

    public void OnTriggerEntered(Collider other)
    {
        var node = other.Node;
        if (!DoDamageCheck(node) || node.Get<HpSystem>() is null || burning.ContainsKey(node))
            return;

        burning[node] = HitEffect is null ? null : ArmsSystem.Spawn(HitEffect, node.Position, node.Rotation);
        burning[node]?.SetParent(node);
    }

    public void OnTriggerExited(Collider other) => Release(other.Node);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (_aliveTime, _particleStoped) = (0f, false);
        if (soundId.Length > 0)
            SampleSound2D.PlayEffect(soundId);
    }

    protected override void OnFrame()
    {
        if (TakeTick())
            Burn();

        _aliveTime += Time.Delta;
        if (lifeTime <= 0f)
            return;

        if (!_particleStoped && _aliveTime >= lifeTime * stopParTimePercent)
        {
            _particleStoped = true;
            Node.GetAllInChildren<ParticleEmitter>().ForEach(flames => flames.Stop());
        }
        else if (_aliveTime >= lifeTime)
        {
            ShutDown();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        while (burning.Count > 0)
            Release(burning.GetAt(0).Key);
    }

    private void Burn()
    {
        // A stream that outlives its owner burns on with the attack of its last tick.
        var pack = NewPack(damageType, tempDamageRatio);
        if (Owner.Exists())
            (_ownerAtk, _ownDanger) = (pack.ownerBaseAtk, pack.ownerDanger);
        else
            (pack.Owner, pack.ownerBaseAtk, pack.ownerDanger) = (null, _ownerAtk, _ownDanger);

        for (var i = 0; i < burning.Count; i++)
        {
            var node = burning.GetAt(i).Key;
            if (!node.Exists())
                continue;

            node.Send(DamagePack.ApplyDamageMessage, pack);
            if (node.Get<HpSystem>() is not { curHp: > 0 } && Release(node))
                i--;
        }
    }

    private bool Release(Node node)
    {
        var wasBurning = burning.Remove(node, out var effect);
        if (effect.Exists())
            GameHelper.DestroyParticleGo(effect, BurnOutTime);
        return wasBurning;
    }
}
