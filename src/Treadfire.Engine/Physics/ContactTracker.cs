namespace Treadfire.Engine;

/// <summary>Remembers which colliders touch from step to step, and tells their nodes what began, lasts and ended.</summary>
internal sealed class ContactTracker
{
    /// <summary>A shorter overshoot is not worth moving a node for.</summary>
    private const float MinRewind = 0.05f;

    /// <summary>Contacts made in advance, so that a busy step allocates none.</summary>
    private const int Headroom = 512;

    private readonly Dictionary<long, Contact> byPair = new(Headroom);
    private readonly List<Contact> lasting = new(Headroom);
    private readonly List<Contact> begun = new(Headroom);
    private readonly Stack<Contact> spare = new(Enumerable.Range(0, Headroom).Select(_ => new Contact()));

    private enum Phase { Enter, Stay, Exit }

    /// <summary>Records a touch after <paramref name="fraction"/> of the step. The normal points from A to B.</summary>
    public void Touch(Collider a, Collider b, float fraction, Vector3 point = default, Vector3 normal = default)
    {
        if (a.Id > b.Id)
            (a, b, normal) = (b, a, -normal);

        var key = (long)a.Id << 32 | (uint)b.Id;
        if (!byPair.TryGetValue(key, out var contact) || !contact.IsCurrent)
        {
            contact = byPair[key] = spare.TryPop(out var reused) ? reused : new Contact();
            (contact.Key, contact.A, contact.B, contact.UseA, contact.UseB) = (key, a, b, a.Use, b.Use);
            contact.IsTrigger = a.Trigger || b.Trigger;
            contact.Fraction = fraction;
            (contact.OvershootA, contact.OvershootB) = (a.Flight * (1f - fraction), b.Flight * (1f - fraction));
            begun.Add(contact);
        }

        (contact.Touched, contact.Point, contact.Normal) = (true, point, normal);
    }

    public void Deliver(long step)
    {
        var kept = 0;
        for (var i = 0; i < lasting.Count; i++)
        {
            var contact = lasting[i];

            // Only colliders that changed look for contacts, so a pair of which neither looked is as it was.
            var lasts = contact.Touched || (contact.A.SoughtInStep != step && contact.B.SoughtInStep != step);
            contact.Touched = false;
            var current = contact.IsCurrent;
            if (current)
                Tell(contact, lasts ? Phase.Stay : Phase.Exit);

            if (current && lasts)
                lasting[kept++] = contact;
            else
                Forget(contact);
        }

        lasting.RemoveRange(kept, lasting.Count - kept);

        // In the order of the flight, so that a wall stops a bullet before the target behind it is hit.
        begun.Sort(static (x, y) => x.Fraction != y.Fraction ? x.Fraction.CompareTo(y.Fraction) : x.Key.CompareTo(y.Key));
        foreach (var contact in begun)
        {
            contact.Touched = false;
            lasting.Add(contact);
            if (contact.IsCurrent)
                TellAtImpact(contact);
        }

        begun.Clear();
    }

    private void Forget(Contact contact)
    {
        if (byPair.TryGetValue(contact.Key, out var filed) && filed == contact)
            byPair.Remove(contact.Key);
        contact.A = contact.B = null!;
        spare.Push(contact);
    }

    /// <summary>A fast bullet is past its target by now. It goes back for the callback, to explode where it struck.</summary>
    private static void TellAtImpact(Contact contact)
    {
        var aFlew = contact.OvershootA.LengthSquared() >= contact.OvershootB.LengthSquared();
        var (flyer, overshoot) = aFlew ? (contact.A, contact.OvershootA) : (contact.B, contact.OvershootB);
        if (overshoot.LengthSquared() < MinRewind * MinRewind)
        {
            Tell(contact, Phase.Enter);
            return;
        }

        var node = flyer.Body?.Node ?? flyer.Node;
        var (use, arrived) = (flyer.Use, node.LocalPosition);
        node.Position -= overshoot;
        var rewound = node.LocalPosition;
        Tell(contact, Phase.Enter);
        if (flyer.Use == use && node.LocalPosition == rewound)
            node.LocalPosition = arrived;
    }

    private static void Tell(Contact contact, Phase phase)
    {
        var (a, b) = (contact.A, contact.B);
        var (bodyA, bodyB) = (a.Body?.Node, b.Body?.Node);
        var (forA, forB) = (new Collision(b, contact.Point, -contact.Normal), new Collision(a, contact.Point, contact.Normal));
        Tell(a.Node, contact.IsTrigger, phase, forA);
        if (bodyA is not null && bodyA != a.Node)
            Tell(bodyA, contact.IsTrigger, phase, forA);
        Tell(b.Node, contact.IsTrigger, phase, forB);
        if (bodyB is not null && bodyB != b.Node)
            Tell(bodyB, contact.IsTrigger, phase, forB);
    }

    private static void Tell(Node node, bool trigger, Phase phase, in Collision collision)
    {
        // By index, because a callback may add components.
        for (var i = 0; i < node.Components.Count; i++)
        {
            try
            {
                Tell(node.Components[i], trigger, phase, collision);
            }
            catch (Exception exception)
            {
                Faults.Report(exception);
            }
        }
    }

    private static void Tell(Component component, bool trigger, Phase phase, in Collision collision)
    {
        switch (trigger, phase, component)
        {
            case (true, Phase.Enter, ITriggerEnter listener) when IsReady(component):
                listener.OnTriggerEntered(collision.Other);
                break;
            case (true, Phase.Stay, ITriggerStay listener) when IsReady(component):
                listener.OnTriggerStayed(collision.Other);
                break;
            case (true, Phase.Exit, ITriggerExit listener) when IsReady(component):
                listener.OnTriggerExited(collision.Other);
                break;
            case (false, Phase.Enter, ICollisionEnter listener) when IsReady(component):
                listener.OnCollisionEntered(collision);
                break;
            case (false, Phase.Stay, ICollisionStay listener) when IsReady(component):
                listener.OnCollisionStayed(collision);
                break;
        }
    }

    private static bool IsReady(Component component)
    {
        component.EnsureStarted();
        return component.IsRunning;
    }

    private sealed class Contact
    {
        public long Key;
        public Collider A = null!, B = null!;
        public int UseA, UseB;
        public bool IsTrigger, Touched;
        public float Fraction;
        public Vector3 Point, Normal, OvershootA, OvershootB;

        /// <summary>Neither collider was switched off since the touch began.</summary>
        public bool IsCurrent => A.Use == UseA && B.Use == UseB;
    }
}
