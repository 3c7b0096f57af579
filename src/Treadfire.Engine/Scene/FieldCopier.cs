/*
 * Builds delegates that assign each member listed by AuthoredMember from one object to another.
 * While building, CopyOf chooses how a value is copied: references go through Twin, containers
 * item by item, some objects member by member, and the rest are assigned as they are. The generic
 * helpers are bound in by Call and take their delegates from Items and Objects. Twins must be set
 * across the whole tree before a delegate runs and forgotten only afterwards, as Node.CopyAsleep
 * does.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Treadfire.Engine;

/// <summary>
/// Compiles the code that carries authored members over to a copy and points references inside the tree at their twins.
/// </summary>
internal static class FieldCopier
{
    public static Action<Component, Component> Compile(Type type)
    {
        var from = Expression.Parameter(typeof(Component));
        var to = Expression.Parameter(typeof(Component));
        var body = AssignMembers(Expression.Convert(from, type), Expression.Convert(to, type));
        return Expression.Lambda<Action<Component, Component>>(Expression.Block(body), from, to).Compile();
    }

    private static IEnumerable<Expression> AssignMembers(Expression from, Expression to) =>
        AuthoredMember.Of(from.Type).Select(member =>
            Expression.Assign(
                Expression.MakeMemberAccess(to, member.Info), CopyOf(Expression.MakeMemberAccess(from, member.Info))));

    /// <summary>
    /// Goes by the declared type, since the choice is compiled in before there is a value to look
    /// at.
    /// </summary>
    private static Expression CopyOf(Expression value)
    {
        var type = value.Type;
        if (type.IsAssignableTo(typeof(SceneObject)))
            return Call(nameof(TwinOf), [type], value);
        if (type.IsSZArray)
            return Call(nameof(CopyArray), [type.GetElementType()!], value);
        if (IsGeneric(type, typeof(List<>)))
            return Call(nameof(CopyList), type.GenericTypeArguments, value);
        if (IsGeneric(type, typeof(Dictionary<,>)))
            return Call(nameof(CopyDictionary), type.GenericTypeArguments, value);
        if (IsGeneric(type, typeof(HashSet<>)))
            return Call(nameof(CopySet), type.GenericTypeArguments, value);
        // A reference that is assigned as it is leaves the source and the copy sharing one object.
        return IsCopiedByMember(type) ? Call(nameof(CopyObject), [type], value) : value;
    }

    // One that refers to nodes cannot be shared: its copy must refer to the twins.
    private static bool IsCopiedByMember(Type type) =>
        type.IsDefined(typeof(AuthoredAttribute))
        || ((type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
            && AuthoredMember.Of(type).Any(member => RefersToNodes(member.Type)));

    /// <summary>
    /// Looks through arrays and type arguments: Dictionary&lt;string, Node[]&gt; leads to Node[],
    /// then to Node, and so counts.
    /// </summary>
    private static bool RefersToNodes(Type type) =>
        type.IsAssignableTo(typeof(SceneObject))
            || (type.IsArray && RefersToNodes(type.GetElementType()!))
            || type.GenericTypeArguments.Any(RefersToNodes);

    private static bool IsGeneric(Type type, Type definition) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    private static MethodCallExpression Call(string method, Type[] types, Expression value) =>
        Expression.Call(typeof(FieldCopier), method, types, value);

    /// <summary>
    /// Only what is being copied has a twin, so a reference to a node outside the tree stays with
    /// the original.
    /// </summary>
    private static T? TwinOf<T>(T? thing) where T : SceneObject => (T?)thing?.Twin ?? thing;

    private static T[]? CopyArray<T>(T[]? items) => items is null or [] ? items : Array.ConvertAll(items, Items<T>.Copy);

    private static List<T>? CopyList<T>(List<T>? items) => items?.ConvertAll(Items<T>.Copy);

    private static HashSet<T>? CopySet<T>(HashSet<T>? items) => items?.Select(Items<T>.Copy.Invoke).ToHashSet();

    /// <summary>
    /// Keys are copied as well, so a map keyed by nodes ends up keyed by their twins.
    /// </summary>
    private static Dictionary<TKey, TValue>? CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue>? map) where TKey : notnull =>
        map?.ToDictionary(pair => Items<TKey>.Copy(pair.Key), pair => Items<TValue>.Copy(pair.Value));

    private static T? CopyObject<T>(T? value) => value is null ? value : Objects<T>.Copy(value);

    /// <summary>
    /// One delegate per item type, compiled on first use. A type holding a list of itself therefore
    /// builds without endless recursion, as CopyOf only emits a call.
    /// </summary>
    private static class Items<T>
    {
        public static readonly Converter<T, T> Copy = Compile();

        private static Converter<T, T> Compile()
        {
            var item = Expression.Parameter(typeof(T));
            return Expression.Lambda<Converter<T, T>>(CopyOf(item), item).Compile();
        }
    }

    private static class Objects<T>
    {
        public static readonly Func<T, T> Copy = Compile();

        private static Func<T, T> Compile()
        {
            var from = Expression.Parameter(typeof(T));
            var to = Expression.Variable(typeof(T));
            // A structure starts as a full copy, so members that are not authored keep their
            // values; a class starts from its parameterless constructor, which it must have.
            var create = Expression.Assign(to, typeof(T).IsValueType ? from : Expression.New(typeof(T)));
            return Expression.Lambda<Func<T, T>>(Expression.Block([to], [create, .. AssignMembers(from, to), to]), from)
                .Compile();
        }
    }
}
