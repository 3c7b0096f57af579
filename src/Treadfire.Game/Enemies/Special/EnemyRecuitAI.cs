namespace Treadfire.Game;

/// <summary>A troop carrier: it drives to its first way point when a target comes near, and lets out soldiers in batches.</summary>
public sealed class EnemyRecuitAI : WayPointAI
{
    private const float WalkOutTime = 0.8f;

    /// <summary>Soldiers in a batch.</summary>
    public int onceDropNum = 1;

    public float dropInterval = 2f;

    /// <summary>No further batch starts once so many soldiers are out.</summary>
    public int maxDropNum = 3;

    /// <summary>Each soldier is one of these.</summary>
    public List<Node> recuitModelList = [];

    /// <summary>A soldier appears on one of its children...</summary>
    public Node inPointsTrans = null!;

    /// <summary>...turns to one of these and walks out to one of them, each drawn on its own.</summary>
    public Node outPointsTrans = null!;

    private int _curRecuitNum;
    private bool _firstDrop = true;
    private float _curWaitTime;

    protected override void OnFrame()
    {
        if (!_updateAI || !FindTarget(out _, out var distance))
            return;

        switch (_curState)
        {
            case AIState.Wait when _firstDrop:
                if (distance <= seekRange)
                    (_curState, _firstDrop) = (AIState.Chase, false);
                break;
            case AIState.Wait when _curRecuitNum < maxDropNum:
                if ((_curWaitTime += Time.Delta) >= dropInterval)
                    (_curState, _curWaitTime) = (AIState.Attack, 0f);
                break;
            case AIState.Chase when list_wayPoint.Length == 0 || StepToWayPoint():
                _curState = AIState.Attack;
                break;
            case AIState.Attack:
                for (var i = 0; i < onceDropNum; i++)
                    DropSoldier();
                _curState = AIState.Wait;
                break;
        }
    }

    private static Vector3 AnyPoint(Node points) => points.Children[Rng.Range(0, points.Children.Count)].Position;

    private void DropSoldier()
    {
        _curRecuitNum++;
        var model = recuitModelList[Rng.Range(0, recuitModelList.Count)];
        var (door, facing, exit) = (AnyPoint(inPointsTrans), AnyPoint(outPointsTrans), AnyPoint(outPointsTrans));
        var soldier = model.Copy(door, Quaternion.Facing((facing - door).Flat), Node.Parent).Require<AIBase>();
        soldier.DisableAI();
        soldier.Node.MoveTo(exit, WalkOutTime).Then(() =>
        {
            soldier.EnableAI();
            mapController.OrNull()?.AddNewAI(soldier);
        });
    }
}
