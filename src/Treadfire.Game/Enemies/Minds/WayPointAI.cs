namespace Treadfire.Game;

/// <summary>
/// An AI that moves in straight lines between way points. It reads no row and ignores challenges: its template holds its numbers,
/// and names the owner of its launchers.
/// </summary>
public abstract class WayPointAI : AIBase
{
    private const float ArrivalDistance = 0.2f;

    /// <summary>Its children are the way points. They count where they stand at creation, so they may be part of the unit.</summary>
    public Node? wayPointTrans;

    protected Vector3[] list_wayPoint = [];

    private int _curWayPointIndex;

    protected Vector3 WayPoint => list_wayPoint[_curWayPointIndex];

    public override void HitBackChase(Node? attacker) => Notice(attacker);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (wayPointTrans is not null)
            list_wayPoint = [.. wayPointTrans.Children.Select(point => point.Position)];
    }

    protected override void OnStarted() => SetState(AIState.Wait);

    /// <summary>
    /// Takes a frame's step straight at the point. True on coming within reach of it, taken at the height the unit had before
    /// the step; the next point is then current.
    /// </summary>
    protected bool StepToWayPoint()
    {
        var level = WayPoint with { Y = Node.Position.Y };
        Node.Position = Node.Position.StepTowards(WayPoint, GetFinalMoveSpeed() * Time.Delta);
        if ((level - Node.Position).Length() >= ArrivalDistance)
            return false;

        _curWayPointIndex = (_curWayPointIndex + 1) % list_wayPoint.Length;
        return true;
    }
}
