namespace Treadfire.Game;

/// <summary>Keeps guards circling the car, which hurt whatever they touch.</summary>
public sealed class CircleGuard : Component
{
    private const float FullTurn = 360f;

    /// <summary>Degrees a second.</summary>
    public float angleSpd = 120f;

    public float radius = 1.5f;

    /// <summary>Where each kind starts, so that kinds do not overlap.</summary>
    public Dictionary<string, int> offsetAngle = new()
    {
        ["CircleGuard_du"] = 0,
        ["CircleGuard_fire"] = 45,
        ["CircleGuard_flash"] = 90,
        ["CircleGuard_ice"] = 135,
    };

    private readonly List<Guard> guards = [];
    private Node? _followTarget;

    /// <summary>Replaces the guards of one kind, which is the name of their template.</summary>
    public void CreateGuard(Node follow, string name, float damage, int count)
    {
        _followTarget = follow;
        Remove(guard => guard.Kind == name);
        for (var i = 0; i < count; i++)
        {
            var guard = new Guard(name) { Angle = i * FullTurn / count + offsetAngle.GetValueOrDefault(name) };
            guards.Add(guard);
            Mgrs.Res.Load(name, model =>
            {
                // It may have been replaced or cleared while it was loading.
                if (!follow.Exists() || !guards.Contains(guard))
                    return;

                guard.Node = model.Copy(PlaceOf(guard, follow), model.Rotation, DynamicItemRoot.GetInstance()?.Node);
                guard.Node.Name = name;
                var blade = guard.Node.Require<Damage>();
                blade.Owner = follow;
                blade.SetDamage(damage);
            });
        }
    }

    public void ClearGuard() => Remove(_ => true);

    protected override void OnPhysicsStep()
    {
        if (!_followTarget.Exists())
            return;

        foreach (var guard in guards)
        {
            // Wrapped round, not set back to 0: a kind's offset starts some guards past a full turn (the fourth of four ice
            // guards at 405), and setting them to 0 would throw them out of step, two guards 45 degrees apart for good.
            guard.Angle = Scalar.Wrap(guard.Angle + angleSpd * Time.Delta, FullTurn);
            guard.Node.OrNull()?.Position = PlaceOf(guard, _followTarget);
        }
    }

    private Vector3 PlaceOf(Guard guard, Node center) => GameHelper.GetInCirclePoint(center.Position, radius, guard.Angle);

    private void Remove(Predicate<Guard> which)
    {
        foreach (var guard in guards.FindAll(which))
            guard.Node.OrNull()?.Destroy();
        guards.RemoveAll(which);
    }

    private sealed class Guard(string kind)
    {
        public string Kind => kind;

        public float Angle { get; set; }

        /// <summary>Null until its template has loaded.</summary>
        public Node? Node { get; set; }
    }
}
