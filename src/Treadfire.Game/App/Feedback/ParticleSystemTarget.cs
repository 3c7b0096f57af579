namespace Treadfire.Game;

/// <summary>Pulls the particles of its node's emitter to a target as their life runs out.</summary>
public sealed class ParticleSystemTarget : Component
{
    private const float SoundGap = 0.05f;

    /// <summary>A particle is pulled during this many last seconds of its life.</summary>
    public float f_Time = 0.8f;

    public float Speed = 1f;

    /// <summary>The exponent of the pull's curve.</summary>
    public float SpeedSmoothness = 1f;

    public Node? Target;
    public bool needFinishSound;
    public Vector3 flyEndOffset = new(0f, 0.5f, 0f);

    private ParticleEmitter currentParticleSystem = null!;

    /// <summary>Seconds until the first particle arrives.</summary>
    private float finishPlayTime = 999f;

    public void Play(Vector3 start, Node end, int count)
    {
        Node.Position = start;
        currentParticleSystem.maxParticles = count;
        currentParticleSystem.rate = count;
        currentParticleSystem.prewarm = true;
        Target = end;
        currentParticleSystem.Play();
    }

    protected override void OnCreated() => currentParticleSystem = Node.Require<ParticleEmitter>();

    protected override void OnFrame()
    {
        if (!Target.Exists() || !currentParticleSystem.IsAlive)
            return;
        if (finishPlayTime > 0f)
            finishPlayTime -= Time.Delta;

        var end = Target.Position + flyEndOffset;
        end = (currentParticleSystem.localSpace ? Node.ToLocal(end) : end) * Node.Scale;
        foreach (ref var particle in currentParticleSystem.Particles)
        {
            if (particle.Life > f_Time)
                continue;
            var pull = Scalar.Clamp01(MathF.Pow(f_Time - particle.Life, SpeedSmoothness) * Speed);
            particle.Position += (end - particle.Position) * pull;
            finishPlayTime = MathF.Min(particle.Life, finishPlayTime);
        }

        if (finishPlayTime <= 0f && needFinishSound && OrvUtils.CanDoThing("playSound", SoundGap))
            SampleSound2D.PlayEffect("FlyGold");
    }
}
