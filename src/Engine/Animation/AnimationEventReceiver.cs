using System.Reflection;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Animation;

/// <summary>
/// The method an animation event reaches on one component type, bound once per type and name into a delegate,
/// so firing an event costs no reflection and allocates nothing.
/// </summary>
internal sealed class AnimationEventReceiver
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<(Type Type, string Name), AnimationEventReceiver?> Cache = [];

    private readonly Action<object>? _none;
    private readonly Action<object, float>? _float;
    private readonly Action<object, int>? _int;
    private readonly Action<object, string>? _string;

    private AnimationEventReceiver(MethodInfo method)
    {
        // Bound through a delegate to the method itself: a compiled expression would be compiled, and its code
        // then compiled again, in the frame of the first event.
        var parameters = method.GetParameters();
        var shape = parameters.Length == 0 ? nameof(BindNone)
            : parameters[0].ParameterType == typeof(float) ? nameof(BindFloat)
            : parameters[0].ParameterType == typeof(int) ? nameof(BindInt)
            : nameof(BindString);
        // The binder is called through a delegate too: a reflective call compiles a stub of its own at its second use.
        var bound = typeof(AnimationEventReceiver).GetMethod(shape, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(method.DeclaringType!)
            .CreateDelegate<Func<MethodInfo, Delegate>>()(method);
        _none = bound as Action<object>;
        _float = bound as Action<object, float>;
        _int = bound as Action<object, int>;
        _string = bound as Action<object, string>;
    }

    /// <summary>
    /// The receiver of a method name on a type (its own or inherited, public or not), or null when it has none.
    /// When overloads exist the first of no argument, float, int and string is taken.
    /// </summary>
    public static AnimationEventReceiver? For(Type type, string name)
    {
        if (!Cache.TryGetValue((type, name), out var receiver))
        {
            var method = FindMethod(type, name);
            receiver = method is null ? null : new AnimationEventReceiver(method);
            Cache[(type, name)] = receiver;
        }

        return receiver;
    }

    /// <summary>Calls every component of the object that has the event's method; false when none had it.</summary>
    public static bool Send(SceneObject target, AnimationEvent animationEvent)
    {
        var delivered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var receiver = For(component.GetType(), animationEvent.FunctionName);
            if (receiver is not null)
            {
                receiver.Invoke(component, animationEvent);
                delivered = true;
            }
        }

        return delivered;
    }

    public void Invoke(object target, AnimationEvent animationEvent)
    {
        if (_none is not null)
        {
            _none(target);
        }
        else if (_float is not null)
        {
            _float(target, animationEvent.FloatParameter);
        }
        else if (_int is not null)
        {
            _int(target, animationEvent.IntParameter);
        }
        else
        {
            _string!(target, animationEvent.StringParameter);
        }
    }

    private static Delegate BindNone<T>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (Action<object>)(target => call((T)target));
    }

    private static Delegate BindFloat<T>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T, float>>();
        return (Action<object, float>)((target, argument) => call((T)target, argument));
    }

    private static Delegate BindInt<T>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (Action<object, int>)((target, argument) => call((T)target, argument));
    }

    private static Delegate BindString<T>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T, string>>();
        return (Action<object, string>)((target, argument) => call((T)target, argument));
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        Type[][] signatures = [[], [typeof(float)], [typeof(int)], [typeof(string)]];
        foreach (var signature in signatures)
        {
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                var method = t.GetMethod(name, Instance, binder: null, signature, modifiers: null);
                if (method is not null && !method.IsGenericMethodDefinition)
                {
                    return method;
                }
            }
        }

        return null;
    }
}
