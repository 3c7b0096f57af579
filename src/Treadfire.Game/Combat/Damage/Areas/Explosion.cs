namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Part of an explosion's effect: when it appears, it sounds and pushes bodies away. It does no damage.</summary>
public sealed class Explosion : Component
{
    private const float Lift = 3f;

    public int Force;
    public int Radius;
    public SoundClip[] Sounds = [];

    /// <summary>Pushes the bodies within a radius away and upward.</summary>
    public static void Push(Vector3 center, float radius, float force)
    {
        if (radius <= 0f)
            return;

        using var near = Physics.Overlap(center, radius);
        foreach (var collider in near)
            collider.Node.Get<Body>()?.AddExplosionForce(force, center, radius, Lift);
    }

    internal static void PlayOneOf(SoundClip[] sounds, Vector3 position)
    {
        if (sounds.Length > 0)
            AudioSource.PlayAt(sounds[Rng.Visual.Range(0, sounds.Length)], position);
    }

    protected override void OnEnabled()
    {
        PlayOneOf(Sounds, Node.Position);
        Push(Node.Position, Radius, Force);
    }
}

/// <summary>Part of an explosion's effect: when it appears, it sounds, shakes the camera and throws debris.</summary>
public sealed class ExplosionObject : Component
{
    private const float ShakeInterval = 0.5f;

    public SoundClip[] Sounds = [];
    public Vector3 ShakeForce = new(0f, 1.2f, 0f);

    /// <summary>The largest push on a piece, along each axis.</summary>
    public Vector3 Force;

    /// <summary>One piece of debris.</summary>
    public Node? Model;

    public int Num;
    public int Scale = 20;
    public float LifeTimeObject = 2f;

    /// <summary>Each piece gets a whole scale below <see cref="Scale"/>.</summary>
    public bool RandomScale;

    protected override void OnEnabled()
    {
        if (ShakeForce != Vector3.Zero && OrvUtils.CanDoThing("explosionShake", ShakeInterval))
            CameraVibrateHelper.Shake(ShakeForce, Node.Position);
        Explosion.PlayOneOf(Sounds, Node.Position);
        for (var i = 0; Model is not null && i < Num; i++)
            ThrowPiece(Model);
    }

    private static float Within(float bound) => Rng.Range(-bound, bound);

    private void ThrowPiece(Node model)
    {
        var offset = new Vector3(Rng.Range(-10, 10), Rng.Range(-10, 20), Rng.Range(-10, 10)) / 10f;
        var piece = ArmsSystem.Spawn(model, Node.Position + offset, Quaternion.FromEuler(Rng.InSphere() * 180f), LifeTimeObject);
        if ((RandomScale ? Rng.Range(1, Scale) : Scale) is var scale and >= 1)
            piece.LocalScale = new Vector3(scale);
        piece.Get<Body>()?.AddForce(new(Within(Force.X), Within(Force.Y), Within(Force.Z)));
    }
}
