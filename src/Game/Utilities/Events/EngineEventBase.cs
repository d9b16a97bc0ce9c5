namespace Utilities.Events;

/// <summary>
/// What every wired event shares: the calls that content wires by target object and method name. A raise
/// runs them first, in the order they were added, then the listeners that code added.
/// </summary>
public abstract class EngineEventBase
{
    private PersistentCall[] _persistentCalls = [];

    /// <summary>The argument types of the event, in order.</summary>
    protected abstract Type[] ArgumentTypes { get; }

    /// <summary>Wires a call of <paramref name="methodName"/> on <paramref name="target"/> that takes the event's arguments.</summary>
    public void AddPersistentListener(object target, string methodName) =>
        Add(PersistentCall.WithEventArguments(target, methodName));

    /// <summary>Wires a call of <paramref name="methodName"/> on <paramref name="target"/> with one constant argument.</summary>
    public void AddPersistentListener(object target, string methodName, object constant) =>
        Add(PersistentCall.WithConstant(target, methodName, constant));

    /// <summary>Wires a call of the parameterless method <paramref name="methodName"/> on <paramref name="target"/>.</summary>
    public void AddVoidPersistentListener(object target, string methodName) =>
        Add(PersistentCall.WithoutArguments(target, methodName));

    /// <summary>Removes every wired call that names this target and method.</summary>
    public void RemovePersistentListener(object target, string methodName) =>
        _persistentCalls = Array.FindAll(_persistentCalls, call => !call.Names(target, methodName));

    /// <summary>Whether any call is wired by name.</summary>
    protected bool HasPersistentCalls => _persistentCalls.Length > 0;

    /// <summary>Runs the wired calls as they were when the raise began.</summary>
    protected void InvokePersistentCalls(object?[] arguments)
    {
        var calls = _persistentCalls;
        for (var i = 0; i < calls.Length; i++)
        {
            calls[i].Invoke(arguments, ArgumentTypes);
        }
    }

    /// <summary>
    /// Runs the wired calls of a one-argument event as they were when the raise began; a call that takes the
    /// argument's own type gets it as it is, and the others share one array made for the raise if any needs it.
    /// </summary>
    protected void InvokePersistentCalls<T0>(T0 argument)
    {
        var calls = _persistentCalls;
        object?[]? arguments = null;
        for (var i = 0; i < calls.Length; i++)
        {
            calls[i].Invoke(argument, ArgumentTypes, ref arguments);
        }
    }

    private void Add(PersistentCall call)
    {
        call.Prepare(ArgumentTypes);
        _persistentCalls = [.. _persistentCalls, call];
    }
}
