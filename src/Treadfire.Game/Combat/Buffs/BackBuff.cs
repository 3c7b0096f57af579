/*
 * Fixes a direction when the effect takes hold, then shifts the carrier along it frame by frame,
 * except beside a wall.
 */
namespace Treadfire.Game;

/// <summary>A knock-back, away from the attacker.</summary>
public sealed class BackBuff : BaseBuff
{
    private const float WallDistance = 0.5f;

    /// <summary>Units a second.</summary>
    public float backDis = 1f;

    /// <summary>The percentage that equipment adds.</summary>
    public int backDisRatio;

    /// <summary>
    /// Zero until OnStart sets it, so updates during the start delay move nothing.
    /// </summary>
    private Vector3 moveDir;

    /// <summary>
    /// A backDis of 2 with a backDisRatio of 50 gives 3 units a second.
    /// </summary>
    public float GetFinalBackDis() => backDis * (1f + backDisRatio / 100f);

    protected override void OnStart()
    {
        if (!Owner.Exists())
            return;

        base.OnStart();
        moveDir = (Node.Position - Owner.Position).Normalized;
    }

    protected override void OnUpdate()
    {
        if (!Owner.Exists())
            return;

        base.OnUpdate();
        // Only a frozen unit of zero mass stands firm; a carrier without AI is still pushed.
        if (AI is not { IsFrozen: true, Mass: 0f } && !IsAtWall())
            Node.Position += moveDir * (GetFinalBackDis() * Time.Delta);
    }

    private bool IsAtWall()
    {
        using var near = Physics.Overlap(Node.Position, WallDistance);
        return near.Exists(static collider => collider.Node.Name.Contains("col", StringComparison.OrdinalIgnoreCase));
    }
}
