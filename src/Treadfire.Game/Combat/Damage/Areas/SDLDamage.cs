namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Chain lightning: it strikes every living enemy around its starting point once, nearest first.</summary>
public sealed class SDLDamage : AreaDamage
{
    private const float LingerTime = 0.2f;

    /// <summary>The bolt, one unit long along z. It is stretched from each strike to the next.</summary>
    public Node SDL = null!;

    public float Area = 5f;

    /// <summary>A bonus in percent.</summary>
    public int DamageRatio;

    /// <summary>Seconds between strikes.</summary>
    public float DamageDuration = 0.2f;

    /// <summary>How many candidates it looks ahead. It does not limit the strikes.</summary>
    public int JumpTime = 3;

    /// <summary>What the equipment adds to <see cref="JumpTime"/>.</summary>
    public int AddJumpTime;

    /// <summary>Never struck: the one whose hit set it off.</summary>
    [Transient]
    public Node? IgnorObject;

    private readonly HashSet<Node> ignore = [];
    private Pulse strikes;
    private Vector3? toPos;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ignore.Clear();

        // A lightning spawned again from the pool would go on sparing the one that set off its previous use.
        (strikes, toPos, IgnorObject) = (default, null, null);
        CheckSDLJumpTimes();
    }

    /// <summary>Takes the equipment's extra look-ahead, when it has one.</summary>
    public void CheckSDLJumpTimes()
    {
        if (GameData.Tank.CheckHaveEquipSpecialAttr(EquipSpecialAttrType.SDLJumpTimes))
            AddJumpTime = (int)EquipBonus.ParamA(EquipSpecialAttrType.SDLJumpTimes);
    }

    // Even an empty search waits for the first frame: only then has the spawner set the tags.
    protected override void OnFrame()
    {
        base.OnFrame();
        if (Ended)
            return;

        var (next, candidates) = ((Node?)null, 0);
        foreach (var node in LivingTargets(Area))
        {
            if (node != IgnorObject && !ignore.Contains(node))
                (next, candidates) = (next ?? node, candidates + 1);
        }

        if (next is null)
        {
            if (toPos is null || strikes.Advance(LingerTime))
                DestroySelf();
            return;
        }

        if (strikes.Take())
            Strike(next, isLast: candidates == 1 || JumpTime + AddJumpTime < 1);
        strikes.Advance(DamageDuration);
    }

    private void Strike(Node target, bool isLast)
    {
        var (from, to) = (toPos ?? Node.Position, target.Position);
        toPos = to;
        ignore.Add(target);
        (SDL.Position, SDL.LocalScale) = (from, new(1f, 1f, Vector3.Distance(from, to)));
        SDL.LookAt(to);
        HitTarget(target, DamageRatio, isDestroy: false);

        var sparks = SDL.GetInChildren<ParticleEmitter>();
        if (isLast)
            sparks?.Stop();
        else
            sparks?.Play();
    }
}
