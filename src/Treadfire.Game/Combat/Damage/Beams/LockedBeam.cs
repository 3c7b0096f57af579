using System.Diagnostics.CodeAnalysis;

namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A beam that locks the nearest target, and draws its lines to it.</summary>
public abstract class LockedBeam : AreaDamage
{
    protected List<Line> Lines { get; } = [];

    protected static bool IsAlive([NotNullWhen(true)] Node? target) => target.OrNull()?.Get<AIBase>() is { isDead: false };

    /// <summary>Keeps a target for as long as its node exists, and otherwise takes the nearest.</summary>
    protected Node? Lock(Node? held, float radius) =>
        held.OrNull() ?? (Around(radius) is [var nearest, ..] ? nearest : null);

    protected void DrawTo(Vector3 point)
    {
        Node.Rotation = Quaternion.Identity;
        foreach (var line in Lines)
            line.points.AsSpan(1).Fill(point - Node.Position);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Node.GetAllInChildren(into: Lines);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        foreach (var line in Lines)
            Array.Clear(line.points);
    }
}
