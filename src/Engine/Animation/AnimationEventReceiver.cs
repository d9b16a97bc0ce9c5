using System.Linq.Expressions;
using System.Reflection;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Animation;

/// <summary>
/// The method an animation event reaches on one component type, bound once per type and name into a compiled
/// call, so firing an event costs no reflection and allocates nothing.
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
        var parameters = method.GetParameters();
        var target = Expression.Parameter(typeof(object), "target");
        var instance = Expression.Convert(target, method.DeclaringType!);
        if (parameters.Length == 0)
        {
            _none = Expression.Lambda<Action<object>>(Expression.Call(instance, method), target).Compile();
            return;
        }

        var type = parameters[0].ParameterType;
        var argument = Expression.Parameter(type, "argument");
        var call = Expression.Call(instance, method, argument);
        if (type == typeof(float))
        {
            _float = Expression.Lambda<Action<object, float>>(call, target, argument).Compile();
        }
        else if (type == typeof(int))
        {
            _int = Expression.Lambda<Action<object, int>>(call, target, argument).Compile();
        }
        else
        {
            _string = Expression.Lambda<Action<object, string>>(call, target, argument).Compile();
        }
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
