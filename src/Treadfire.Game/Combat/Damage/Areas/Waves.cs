namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Pulses around its owner for a while, and then lingers as long again.</summary>
public sealed class DiffusionWaveDamage : AreaDamage
{
    public float WaveArea = 3f;

    /// <summary>Seconds between pulses.</summary>
    public float WaveDuration = 0.3f;

    public float WaveLifeTime = 3f;

    /// <summary>Seconds until the first pulse.</summary>
    public float delayDamageTime = 0.1f;

    /// <summary>The wave's look: one burst as it begins.</summary>
    public ParticleEmitter? effect;

    private Pulse pulses;
    private float waveTime;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (pulses, waveTime) = (default, 0f);
        if (effect is { } look)
        {
            look.burst = 1;
            look.Play();
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Owner.Exists())
            Node.Position = Owner.Position;
        if (Ended || (waveTime += Time.Delta) < delayDamageTime)
            return;

        if (pulses.Take())
            HitAround(WaveArea);

        if (waveTime <= WaveLifeTime)
            pulses.Advance(WaveDuration);
        if (waveTime >= 2f * WaveLifeTime)
            DestroySelf();
    }
}

/// <summary>A gravity field. In each cycle it waits, strikes, and then pulls enemies in: the lighter, the faster.</summary>
public sealed class GravitationalWaveDamage : AreaDamage
{
    private const float ImmovableMass = 100f;

    public float GravitationalWaveArea = 3f;

    /// <summary>Seconds of pulling.</summary>
    public float GravitationalWaveEffectTime = 0.5f;

    /// <summary>Seconds of waiting.</summary>
    public float GravitationalWaveDuration = 0.3f;

    public float GravitationalWaveCatchSpeed = 1f;

    /// <summary>Emits one particle at each strike, which lasts as long as the pull.</summary>
    public ParticleEmitter? emit;

    private float waitTimer;
    private float pullTimer;
    private bool struck;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (emit is { } look)
            (look.life, look.emission) = (new(GravitationalWaveEffectTime), false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (waitTimer, pullTimer, struck) = (0f, 0f, false);
    }

    // The wait and the pull keep a clock each: the frame that ends the wait strikes and pulls at once, and the frame after
    // the pull begins the next wait.
    protected override void OnFrame()
    {
        base.OnFrame();
        if ((waitTimer += Time.Delta) < GravitationalWaveDuration || Ended)
            return;

        var targets = struck ? Around(GravitationalWaveArea) : HitAround(GravitationalWaveArea);
        if (!struck)
        {
            struck = true;
            emit?.emission = true;
            emit?.Emit(1);
        }

        foreach (var node in targets)
        {
            if (node.Get<AIBase>() is { Mass: > 0f and var mass })
            {
                var speed = GravitationalWaveCatchSpeed * (1f - mass / ImmovableMass);
                node.Position += (Node.Position - node.Position).Normalized * (speed * Time.Delta);
            }
        }

        if ((pullTimer += Time.Delta) >= GravitationalWaveEffectTime)
            (waitTimer, pullTimer, struck) = (0f, 0f, false);
    }
}
