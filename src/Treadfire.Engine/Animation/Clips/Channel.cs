/*
 * Turns an authored property name into something that can be read and written every frame on a
 * live node or component. ClipReader calls Parse once for each node and property and reads key
 * values through ReadKey. Pose finds the target with FindTarget, takes the rest value with
 * ReadRest when a clip starts to hold the channel, and passes that same rest to Neutral and Write.
 * Values cross between them as a Vector4, which Pack and Unpack convert from and to the real type.
 */
using System.Linq.Expressions;
using System.Runtime.CompilerServices;

namespace Treadfire.Engine;

/// <summary>What a channel animates. The first three are relative to the rest pose; the others are absolute.</summary>
internal enum ChannelKind
{
    Position,
    Rotation,
    Scale,
    Active,
    Member,
}

/// <summary>One animated property of one node. Whatever its type, its value travels as up to four numbers.</summary>
internal sealed class Channel(
    string nodePath, ChannelKind kind, Type valueType, Type? owner = null, AuthoredMember? member = null)
{
    /// <summary>
    /// A type added here also needs its own case in Axes and ReadKey, which treat what they don't
    /// recognise as having no parts and as a Vector3, and must fit Pack's byte copy.
    /// </summary>
    private static readonly Type[] animatable = [typeof(float), typeof(bool), typeof(Vector2), typeof(Vector3), typeof(Color)];

    /// <summary>
    /// Compiled once per channel, so sampling needs no reflection. It stays default for the node's
    /// own properties, which ReadRest and Write reach directly.
    /// </summary>
    private readonly (Func<Component, Vector4> Get, Action<Component, Vector4> Set) access =
        member is null ? default : Compile(owner!, member);

    public string NodePath => nodePath;

    public ChannelKind Kind => kind;

    public Type ValueType => valueType;

    /// <summary>The letters that name its parts.</summary>
    public string Axes =>
        valueType == typeof(Color) ? "rgba" : valueType == typeof(Vector3) ? "xyz" : valueType == typeof(Vector2) ? "xy" : "";

    /// <summary>Reads "position", "rotation", "scale", "active" or "Component.field".</summary>
    public static Channel Parse(string nodePath, string property, SourceLine where)
    {
        // ClipReader has already cut off an axis letter, so "position.y" arrives as "position";
        // uncut, it would match the component case below.
        switch (property.Split('.'))
        {
            case ["position"]: return new(nodePath, ChannelKind.Position, typeof(Vector3));
            case ["rotation"]: return new(nodePath, ChannelKind.Rotation, typeof(Vector3));
            case ["scale"]: return new(nodePath, ChannelKind.Scale, typeof(Vector3));
            case ["active"]: return new(nodePath, ChannelKind.Active, typeof(bool));
            case [var component, var name]:
                var owner = ComponentCatalog.Find(component, where);
                return AuthoredMember.Find(owner, name) is { } member && animatable.Contains(member.Type)
                    ? new(nodePath, ChannelKind.Member, member.Type, owner, member)
                    : throw new ContentException(where, $"{component} has no float, switch, vector or colour '{name}'");
            default:
                throw new ContentException(where, $"'{property}' is not position, rotation, scale, active or Component.field");
        }
    }

    /// <summary>The node or component that it animates in a rig; null when the rig has no such part.</summary>
    public SceneObject? FindTarget(Node root)
    {
        // The exact path wins over the deep search by name.
        var node = nodePath == "." ? root : root.Find(nodePath) ?? root.FindDeep(nodePath);
        // A subclass of the owner matches too, and the first match in component order is taken.
        return node is null || owner is null ? node : node.Components.FirstOrDefault(owner.IsInstanceOfType);
    }

    /// <summary>
    /// The casts hold for a target from FindTarget: a component for Member, the node itself for the
    /// other kinds.
    /// </summary>
    public Vector4 ReadRest(SceneObject target) => kind switch
    {
        ChannelKind.Position => ((Node)target).LocalPosition.AsVector4(),
        ChannelKind.Rotation => ((Node)target).LocalRotation.AsVector4(),
        ChannelKind.Scale => ((Node)target).LocalScale.AsVector4(),
        ChannelKind.Active => Pack(((Node)target).Active),
        _ => access.Get((Component)target),
    };

    /// <summary>The value that shows the rest pose.</summary>
    public Vector4 Neutral(Vector4 rest) => kind switch
    {
        ChannelKind.Position or ChannelKind.Rotation => Vector4.Zero,
        ChannelKind.Scale => Vector4.One,
        _ => rest,
    };

    /// <summary>
    /// With a rest position of (0, 2, 0), a value of (0, 1, 0) puts the node at height 3; a rest
    /// scale of 2 and a value of 1.5 give 3. Rotation values are Euler angles on top of the rest.
    /// Active and members ignore the rest.
    /// </summary>
    public void Write(SceneObject target, Vector4 rest, Vector4 value)
    {
        if (target is not Node node)
            access.Set((Component)target, value);
        else if (kind == ChannelKind.Position)
            node.LocalPosition = (rest + value).AsVector3();
        else if (kind == ChannelKind.Rotation)
            node.LocalRotation = rest.AsQuaternion() * Quaternion.FromEuler(value.AsVector3());
        else if (kind == ChannelKind.Scale)
            node.LocalScale = (rest * value).AsVector3();
        else
            node.Active = Unpack<bool>(value);
    }

    /// <summary>
    /// Order matters: the last two cases see just Vector3 channels. A lone number is refused there
    /// for position and rotation, while scale and members pass it on to AsVector3.
    /// </summary>
    public Vector4 ReadKey(DataNode data) => valueType switch
    {
        _ when valueType == typeof(bool) => Pack(data.AsBool()),
        _ when valueType == typeof(float) => Pack(data.AsFloat()),
        _ when valueType == typeof(Color) => Pack(Color.Read(data)),
        _ when valueType == typeof(Vector2) => Pack(data.AsVector2()),
        _ when data is DataList || kind is not (ChannelKind.Position or ChannelKind.Rotation) => Pack(data.AsVector3()),
        _ => throw data.Error("expected [x, y, z] for each key; to animate one axis, name it, as in position.y"),
    };

    /// <summary>
    /// Builds the equivalent of c =&gt; Pack(((Owner)c).member) and (c, v) =&gt; ((Owner)c).member
    /// = Unpack(v), with the member's type as the type argument.
    /// </summary>
    private static (Func<Component, Vector4>, Action<Component, Vector4>) Compile(Type owner, AuthoredMember member)
    {
        var component = Expression.Parameter(typeof(Component));
        var value = Expression.Parameter(typeof(Vector4));
        var slot = Expression.MakeMemberAccess(Expression.Convert(component, owner), member.Info);
        var read = Expression.Call(typeof(Channel), nameof(Pack), [member.Type], slot);
        var write = Expression.Assign(slot, Expression.Call(typeof(Channel), nameof(Unpack), [member.Type], value));
        return (Expression.Lambda<Func<Component, Vector4>>(read, component).Compile(),
            Expression.Lambda<Action<Component, Vector4>>(write, component, value).Compile());
    }

    // All but bool are one to four floats in a row, so copying their bytes converts them without boxing.
    private static Vector4 Pack<T>(T value) where T : struct
    {
        // A bool is a single byte and not a float, so it becomes 1 or 0 in all four numbers.
        if (typeof(T) == typeof(bool))
            return new Vector4(Unsafe.BitCast<T, bool>(value) ? 1f : 0f);
        // Starting from zero defines the parts that a smaller type leaves unwritten: the float 3
        // becomes (3, 0, 0, 0).
        var packed = Vector4.Zero;
        Unsafe.As<Vector4, T>(ref packed) = value;
        return packed;
    }

    /// <summary>
    /// Cross-fades blend bools as numbers too, so going from false to true flips once the blended
    /// value reaches 0.5. Other types read back the leading bytes that Pack wrote.
    /// </summary>
    private static T Unpack<T>(Vector4 value) where T : struct =>
        typeof(T) == typeof(bool) ? Unsafe.BitCast<bool, T>(value.X >= 0.5f) : Unsafe.As<Vector4, T>(ref value);
}
