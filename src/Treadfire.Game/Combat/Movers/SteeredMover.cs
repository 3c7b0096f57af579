namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Sets off upward and to one side, and within a second bends onto the line to its aim point.</summary>
public abstract class SteeredMover : WeaponBase
{
    private const float ArrivalDistance = 0.1f;

    /// <summary>Units a second.</summary>
    public float moveSpeed = 1f;

    /// <summary>What is left of the swing. It is spent once, so a reused bullet flies straight.</summary>
    private float swing = 1f;

    protected Vector3 TargetPos { get; set; }

    protected bool IsLeft { get; set; }

    protected bool HasArrived => Vector3.Distance(Node.Position, TargetPos) <= ArrivalDistance;

    protected void Curve(bool level = false)
    {
        swing = MathF.Max(0f, swing - Time.Delta);
        var toAim = TargetPos - Node.Position;
        var way = toAim.Normalized + new Vector3(IsLeft ? -swing : swing, swing, 0f);
        if (level)
            way = way.Flat.Normalized;

        var step = way * (moveSpeed * Time.Delta);
        Node.Position = step.Length() >= toAim.Length() ? TargetPos : Node.Position + step;
        Node.Forward = way;
    }

    protected void EndBullet()
    {
        if (Node.Get<DamageBase>() is { } damage)
            damage.DestroySelf();
        else
            Node.Destroy();
    }

    // The next flight must not aim at this one's target.
    protected override void OnDisabled() => Target = null;
}
