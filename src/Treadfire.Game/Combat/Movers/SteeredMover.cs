namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Sets off upward and to one side, and within a second bends onto the line to its aim point.</summary>
public abstract class SteeredMover : WeaponBase
{
    private const float ArrivalDistance = 0.1f;

    /// <summary>Units a second.</summary>
    public float moveSpeed = 1f;

    // The swing: world offsets added to the way to the aim point. Each is spent on its own, step by step; they are set only
    // when the bullet is made, so a reused bullet flies almost straight.
    private float disUp = 1f;
    private float disLeft = 1f;
    private float disRight = 1f;
    private float disBack;

    protected Vector3 TargetPos { get; set; }

    protected bool IsLeft { get; set; }

    protected bool HasArrived => Vector3.Distance(Node.Position, TargetPos) <= ArrivalDistance;

    /// <summary>One step towards the aim point; <paramref name="back"/> adds the backward offset, <paramref name="level"/> keeps it level.</summary>
    protected void Curve(bool back = false, bool level = false)
    {
        var t = Time.Delta;
        (disUp, disBack, disLeft, disRight) = (Spend(disUp, t), Spend(disBack, t), Spend(disLeft, t), Spend(disRight, t));
        var toAim = TargetPos - Node.Position;
        var way = toAim.Normalized + Vector3.Up * disUp + (IsLeft ? -Vector3.Right * disLeft : Vector3.Right * disRight);
        if (back)
            way -= Vector3.Forward * disBack;
        if (level)
            way = way.Flat.Normalized;

        // A fast shot would step over the ring round its aim point and circle it for ever: the last step lands on it.
        var step = way * (moveSpeed * t);
        Node.Position = step.Length() >= toAim.Length() ? TargetPos : Node.Position + step;
        Node.Forward = way;
    }

    // Once spent, an offset swings between a step's worth below 0 and 0.
    private static float Spend(float offset, float step) => offset >= 0f ? offset - step : 0f;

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
