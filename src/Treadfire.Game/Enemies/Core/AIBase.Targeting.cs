using System.Diagnostics.CodeAnalysis;

namespace Treadfire.Game;

// Finding a target, and turning to it.
public partial class AIBase
{
    /// <summary>The nearest of what it hunts; the first of equals.</summary>
    public Node? GetNearestTarget() => FindTarget(out var target, out _) ? target : null;

    protected bool FindTarget([NotNullWhen(true)] out Node? target, out float distance)
    {
        (target, distance) = (null, float.MaxValue);
        foreach (var tag in AITargetTags)
        {
            if (ArmsSystem.Finder?.FindTargetTag(tag) is not { } collector)
                continue;

            foreach (var node in collector.Targets)
            {
                if (node.Exists() && DistanceTo(node) is var away && away < distance)
                    (target, distance) = (node, away);
            }
        }

        return target is not null;
    }

    protected float DistanceTo(Node other) => Vector3.Distance(Node.Position, other.Position);

    /// <summary>Turns to a point at once, staying upright.</summary>
    protected void Face(Vector3 point) => TurnTowards(point, 1f);

    /// <summary>Turns through a share of the angle to a point, staying upright.</summary>
    protected void TurnTowards(Vector3 point, float share)
    {
        if ((point - Node.Position).Flat.Normalized is var direction && direction != Vector3.Zero)
            Node.Rotation = Node.Rotation.LerpTo(Quaternion.Facing(direction), share);
    }

    /// <summary>From now on it sees as far as this attacker stands; a unit that has been called, without end.</summary>
    protected void Notice(Node? attacker)
    {
        if (attacker.Exists())
            seekRange = _called ? float.MaxValue : DistanceTo(attacker);
    }
}
