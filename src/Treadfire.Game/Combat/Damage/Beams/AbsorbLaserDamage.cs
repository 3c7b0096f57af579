namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A laser that drains the nearest target and heals the car, thinning out as it goes.</summary>
public sealed class AbsorbLaserDamage : LockedBeam
{
    private const float EffectLifeTime = 3f;

    /// <summary>Seconds from its first lock. They pass twice as fast once the target is dead.</summary>
    public float AbsorbLaserLifeTime = 2f;

    public float AbsorbLaserArea = 5f;

    /// <summary>Seconds between rounds of a hit and a heal.</summary>
    public float absorbDuration = 0.2f;

    /// <summary>A round's heal, in hit points or in percent of the car's maximum.</summary>
    public float absorbHp = 1f;

    public ValueType valueType;
    public Node? AbsorbTargetEffect;
    public Node? AbsorbOwnerEffect;

    private (float Start, float End)[] lineSize = [];
    private Node? AbsorbLaserTarget;
    private Vector3? lastPos;
    private Pulse rounds;
    private float AbsorbLaserTime;

    protected override void OnCreated()
    {
        base.OnCreated();
        lineSize = [.. Lines.Select(line => (line.startWidth, line.endWidth))];
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (AbsorbLaserTarget, lastPos, rounds, AbsorbLaserTime) = (null, null, default, 0f);
        Fade();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Ended)
            return;
        if (Owner.Exists())
            Node.Position = Owner.Position;

        AbsorbLaserTarget = Lock(AbsorbLaserTarget, AbsorbLaserArea);
        var roundEnded = false;
        if (IsAlive(AbsorbLaserTarget))
            roundEnded = Drain(AbsorbLaserTarget);
        else if (lastPos is not null)
            AbsorbLaserTime += 2f * Time.Delta;

        if (lastPos is { } end)
            DrawTo(end);

        // The frame that ends a round heals, and leaves the fade as it was.
        if (!roundEnded)
            Fade();
        if (AbsorbLaserTime >= AbsorbLaserLifeTime)
            DestroySelf();
    }

    /// <summary>A frame on a living target. True when it ended a round.</summary>
    private bool Drain(Node target)
    {
        lastPos = target.Position;
        if (rounds.Take())
        {
            HitTarget(target, 0, isDestroy: false);
            AbsorbTargetEffect?.Copy(target).Destroy(EffectLifeTime);
        }

        AbsorbLaserTime += Time.Delta;
        if (!rounds.Advance(absorbDuration))
            return false;

        Heal();
        return true;
    }

    private void Heal()
    {
        if (Owner.OrNull()?.Get<PlayerVehicle>() is not { } car || car.Node.Get<HpSystem>() is not { } hp || hp.curHp == hp.maxHp)
            return;

        car.RecoveryHp(Scalar.CeilToInt(valueType == ValueType.Percent ? absorbHp * hp.maxHp / 100f : absorbHp));
        AbsorbOwnerEffect?.Copy(car.Node).Destroy(EffectLifeTime);
    }

    private void Fade()
    {
        var spent = AbsorbLaserTime / AbsorbLaserLifeTime;
        for (var i = 0; i < Lines.Count; i++)
        {
            Lines[i].waveOffset = 2f * spent - 1f;
            (Lines[i].startWidth, Lines[i].endWidth) = (lineSize[i].Start * (1f - spent), lineSize[i].End * (1f - spent));
        }
    }
}
