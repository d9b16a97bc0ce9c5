using Utilities.Reflection;

namespace Utilities.Events;

/// <summary>
/// A call wired by content: a method of a target object named as text, found through the reflection layer as it
/// is wired (else at the event's first raise) and kept from then on. It passes the event's arguments, nothing, or
/// one constant. A method that cannot be found is reported once, at the first raise, and the call does nothing.
/// </summary>
internal sealed class PersistentCall
{
    private readonly CallArguments _arguments;
    private readonly object? _constant;
    private MethodData? _methodData;
    private bool _resolved;

    private PersistentCall(object target, string methodName, CallArguments arguments, object? constant)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        MethodName = methodName ?? throw new ArgumentNullException(nameof(methodName));
        _arguments = arguments;
        _constant = constant;
    }

    private enum CallArguments
    {
        Event,
        None,
        Constant,
    }

    public object Target { get; }

    public string MethodName { get; }

    /// <summary>A call that passes the event's own arguments.</summary>
    public static PersistentCall WithEventArguments(object target, string methodName) =>
        new(target, methodName, CallArguments.Event, null);

    /// <summary>A call of a parameterless method, whatever the event carries.</summary>
    public static PersistentCall WithoutArguments(object target, string methodName) =>
        new(target, methodName, CallArguments.None, null);

    /// <summary>A call that passes one constant; a <see cref="NullParam"/> passes null of its type.</summary>
    public static PersistentCall WithConstant(object target, string methodName, object constant) =>
        new(target, methodName, CallArguments.Constant, constant ?? throw new ArgumentNullException(nameof(constant)));

    public bool Names(object target, string methodName) =>
        ReferenceEquals(Target, target) && string.Equals(MethodName, methodName, StringComparison.Ordinal);

    /// <summary>Calls the method with what this call passes; failures of the call are logged by the invoker.</summary>
    public void Invoke(object?[] eventArguments, Type[] eventTypes)
    {
        Resolve(eventTypes);
        _methodData?.Invoke(_arguments switch
        {
            CallArguments.Event => eventArguments,
            CallArguments.None => [],
            _ => ReflectionUtils.CallArguments([_constant]),
        });
    }

    /// <summary>
    /// Calls the method with the one argument of the event: as it is when the method takes its type, else through
    /// <paramref name="eventArguments"/>, made from the argument the first time a call of the raise needs it.
    /// </summary>
    public void Invoke<T0>(T0 argument, Type[] eventTypes, ref object?[]? eventArguments)
    {
        Resolve(eventTypes);
        if (_methodData is null || (_arguments == CallArguments.Event && _methodData.TryInvokeDirect(argument)))
        {
            return;
        }

        // A call of a parameterless method takes nothing from the raise, so the raise boxes nothing for it.
        if (_arguments == CallArguments.None)
        {
            _methodData.Invoke([]);
            return;
        }

        eventArguments ??= [argument];
        Invoke(eventArguments, eventTypes);
    }

    /// <summary>
    /// Finds the method as the call is wired, while the game loads, so its first raise in play looks nothing up; a
    /// method that cannot be found is left to that raise, which reports it.
    /// </summary>
    public void Prepare(Type[] eventTypes)
    {
        if (_resolved)
        {
            return;
        }

        var types = _arguments switch
        {
            CallArguments.Event => eventTypes,
            CallArguments.None => null,
            _ => ReflectionUtils.GetTypes([_constant]),
        };
        if ((_arguments != CallArguments.Constant || types is not null)
            && ReflectionUtils.TryGetMethod(Target, MethodName, true, types, out var method))
        {
            _methodData = new MethodData(Target, method);
            _resolved = true;
        }
    }

    private void Resolve(Type[] eventTypes)
    {
        if (!_resolved)
        {
            _resolved = true;
            _methodData = _arguments switch
            {
                CallArguments.Event => ReflectionUtils.GetMethodData(Target, MethodName, eventTypes),
                CallArguments.None => ReflectionUtils.GetMethodData(Target, MethodName),
                _ => ReflectionUtils.GetTypes([_constant]) is { } types ? ReflectionUtils.GetMethodData(Target, MethodName, types) : null,
            };
        }
    }
}
