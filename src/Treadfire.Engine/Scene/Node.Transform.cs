namespace Treadfire.Engine;

public sealed partial class Node
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3? writtenEuler;

    // The world pose is worked out when it is next read. A stale node has only stale nodes below it, so a move need not look
    // below a node none of whose children is up to date: a bullet moves several times a frame, and its parts are read once.
    private bool stale = true;
    private int freshChildren;
    private Node? countedIn;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;

    /// <summary>The layer has changed, or the world pose has for the first time since it was last read.</summary>
    internal event Action? Changed;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalised on every write, or turning a little each frame would drift.
            localRotation = value.LengthSquared() > 0f ? Quaternion.Normalize(value) : Quaternion.Identity;
            writtenEuler = null;
            Moved();
        }
    }

    /// <summary>Degrees from 0 to 360. Angles that were written read back as written, so one axis can be changed alone.</summary>
    public Vector3 LocalEuler
    {
        get => writtenEuler is { } angles ? Rotations.WrapAngles(angles) : localRotation.Euler;
        set
        {
            localRotation = Quaternion.FromEuler(value);
            writtenEuler = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Moved();
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorldPose();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>The world rotation in degrees, each from 0 to 360.</summary>
    public Vector3 Euler
    {
        get => Rotation.Euler;
        set => Rotation = Quaternion.FromEuler(value);
    }

    /// <summary>The product of the scales from the root down; exact unless a turned node lies under an uneven scale.</summary>
    public Vector3 Scale
    {
        get => Parent is null ? localScale : Parent.Scale * localScale;
        set => LocalScale = Parent is null ? value : DivideOrKeep(value, Parent.Scale);
    }

    public Vector3 Right => Rotation * Vector3.UnitX;

    public Vector3 Up => Rotation * Vector3.UnitY;

    /// <summary>Setting it turns the node, without roll. A zero direction changes nothing.</summary>
    public Vector3 Forward
    {
        get => Rotation * Vector3.UnitZ;
        set
        {
            if (value.Normalized != Vector3.Zero)
                Rotation = Quaternion.Facing(value);
        }
    }

    /// <summary>From local to world space, for row vectors as everywhere in System.Numerics.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorldPose();
            return ref worldMatrix;
        }
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var inParent = Parent?.ToLocal(worldPoint) ?? worldPoint;
        return DivideOrKeep(Quaternion.Conjugate(localRotation) * (inParent - localPosition), localScale);
    }

    public void LookAt(Vector3 point) => Forward = point - Position;

    /// <summary>Turns about the node's own axes by Euler angles.</summary>
    public void Turn(Vector3 degrees) => LocalRotation *= Quaternion.FromEuler(degrees);

    // Nodes are often scaled to zero to hide them, which must not spread NaN.
    private static Vector3 DivideOrKeep(Vector3 value, Vector3 by) =>
        value / new Vector3(by.X == 0f ? 1f : by.X, by.Y == 0f ? 1f : by.Y, by.Z == 0f ? 1f : by.Z);

    private void Moved()
    {
        if (stale)
            return;

        stale = true;
        if (countedIn is { } parent)
        {
            parent.freshChildren--;
            countedIn = null;
        }
        Changed?.Invoke();
        if (freshChildren == 0)
            return;
        foreach (var child in children)
            child.Moved();
    }

    private void UpdateWorldPose()
    {
        if (!stale)
            return;

        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.X *= localScale.X;
        local.Y *= localScale.Y;
        local.Z *= localScale.Z;
        local.Translation = localPosition;
        worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
        worldRotation = Parent is null ? localRotation : Parent.worldRotation * localRotation;
        stale = false;
        if (Parent is { } parent)
        {
            parent.freshChildren++;
            countedIn = parent;
        }
    }
}
