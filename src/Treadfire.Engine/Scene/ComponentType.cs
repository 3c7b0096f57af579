/*
 * Keeps for each component class what reflection would otherwise have to find again: which
 * recurring callbacks it overrides, how its fields are copied and which method takes a message. Of
 * hands out one shared instance per class. The callbacks are settled in the constructor, while the
 * copier and the receivers are compiled at first use.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Treadfire.Engine;

/// <summary>What reflection has to say about one component class, asked once and kept as delegates.</summary>
internal sealed class ComponentType
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, ComponentType> known = new();

    /// <summary>
    /// Misses are stored as null, so a missing method is searched for once per name and argument
    /// type. The dictionary takes no lock, so calls of Receiver must not overlap.
    /// </summary>
    private readonly Dictionary<(string Name, Type? Argument), Action<Component, object?>?> receivers = [];
    private readonly Type type;

    private ComponentType(Type type)
    {
        this.type = type;
        Recurring = [.. new[] { Callback.PhysicsStep, Callback.Frame, Callback.LateFrame }
            .Where(callback => Declarer(callback) != typeof(Component))];
        FrameDeclarer = Declarer(Callback.Frame);
    }

    /// <summary>The recurring callbacks that the class overrides. The others cost it nothing.</summary>
    public Callback[] Recurring { get; }

    /// <summary>The class whose frame callback this class has.</summary>
    public Type FrameDeclarer { get; }

    /// <summary>
    /// CopyAhead asks for this on another thread. If two threads meet at first use both may
    /// compile, and either result does the same work.
    /// </summary>
    public Action<Component, Component> CopyFields => field ??= FieldCopier.Compile(type);

    public static ComponentType Of(Type type) => known.GetOrAdd(type, static each => new ComponentType(each));

    public Component Create()
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // Set after the constructor has run, so a component's constructor cannot use Kind yet.
        component.Kind = this;
        return component;
    }

    /// <summary>The method that takes a message: one that accepts its argument, or else one without parameters.</summary>
    public Action<Component, object?>? Receiver(string name, Type? argument)
    {
        if (!receivers.TryGetValue((name, argument), out var receiver))
            receivers[(name, argument)] = receiver = CompileReceiver(name, argument);
        return receiver;
    }

    /// <summary>
    /// Relies on the names of Callback matching the methods: Frame finds OnFrame. The empty
    /// parameter list passes over overloads.
    /// </summary>
    private Type Declarer(Callback callback) =>
        type.GetMethod($"On{callback}", AnyInstance, Type.EmptyTypes)!.DeclaringType!;

    private Action<Component, object?>? CompileReceiver(string name, Type? argument)
    {
        var methods = new List<MethodInfo>();
        // Goes class by class because GetMethods on a derived class leaves out its bases' private
        // methods. The nearest class comes first, so its method wins.
        for (var owner = type; owner != typeof(Component); owner = owner.BaseType!)
            methods.AddRange(owner.GetMethods(AnyInstance | BindingFlags.DeclaredOnly).Where(each => each.Name == name));

        // A fitting parameter beats none, even if the parameterless method sits in a nearer class.
        // A null argument type fits no parameter, which leaves the parameterless one.
        var method = methods.Find(each => each.GetParameters() is [var only] && only.ParameterType.IsAssignableFrom(argument))
            ?? methods.Find(each => each.GetParameters().Length == 0);
        if (method is null)
            return null;

        var target = Expression.Parameter(typeof(Component));
        var value = Expression.Parameter(typeof(object));
        var arguments = method.GetParameters().Select(parameter => Expression.Convert(value, parameter.ParameterType));
        var call = Expression.Call(Expression.Convert(target, type), method, arguments);
        // As the delegate is an Action, a value that the method returns is dropped.
        return Expression.Lambda<Action<Component, object?>>(call, target, value).Compile();
    }
}
