namespace Treadfire.Game;

/// <summary>A soldier's corpse, which is flung by its head and soon vanishes.</summary>
public sealed class DeadPeople : Component
{
    public const string Address = "DeadPeople";

    private const string HeadName = "Bip001 Head";
    private const float LifeTime = 2f;
    private const float ImpulseShare = 0.5f;

    /// <summary>Radians a second for each unit a second that it is thrown at.</summary>
    private const float Tumble = 1.5f;

    private readonly List<Body> rbs = [];
    private readonly List<(Node Part, Vector3 Position, Quaternion Rotation)> restPose = [];
    private Body? mHeadRb;

    /// <summary>Hides a figure, and throws a corpse from its place; then tells <paramref name="landed"/>.</summary>
    public static void Throw(string address, Node figure, Vector3 force, Action? landed = null)
    {
        var (position, rotation) = (figure.Position, figure.Rotation);
        Mgrs.Res.Load(address, model =>
        {
            if (!figure.Exists())
                return;

            figure.Active = false;
            model.Copy(position, rotation, DynamicItemRoot.GetInstance()?.Node).Require<DeadPeople>().DeadFly(force);
            landed?.Invoke();
        });
    }

    public void InitRagdoll()
    {
        rbs.Clear();
        restPose.Clear();
        Node.GetAllInChildren(into: rbs);
        restPose.AddRange(Node.Subtree().Select(part => (part, part.LocalPosition, part.LocalRotation)));
        mHeadRb = Node.FindDeep(HeadName)?.Get<Body>();
    }

    public void DeadFly(Vector3 force)
    {
        var impulse = force * ImpulseShare;
        mHeadRb?.AddImpulse(impulse);

        // Our bodies have no joints: the spin stands in for the tumble that the limbs would give a thrown head.
        mHeadRb?.Spin = Vector3.Cross(Vector3.Up, impulse).Normalized * (Tumble * impulse.Length() / mHeadRb.mass);
        Node.Destroy(LifeTime);
    }

    public void EnableRagdoll(bool useGravity) => SetLimp(true, useGravity);

    public void DisableRagdoll()
    {
        SetLimp(false, useGravity: true);
        foreach (var (part, position, rotation) in restPose)
            (part.LocalPosition, part.LocalRotation) = (position, rotation);
    }

    protected override void OnCreated() => InitRagdoll();

    private void SetLimp(bool limp, bool useGravity)
    {
        foreach (var body in rbs)
        {
            (body.Kinematic, body.gravity, body.Velocity, body.Spin) = (!limp, useGravity, Vector3.Zero, Vector3.Zero);
            body.Node.Get<Collider>()?.Enabled = limp;
        }
    }
}
