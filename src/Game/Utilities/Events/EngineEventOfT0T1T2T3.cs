namespace Utilities.Events;

/// <summary>
/// A wired event with four arguments: calls that content wires by object and method name, and listeners that code adds
/// as method groups or lambdas. A raise calls the wired calls, then the listeners as they were when it began.
/// </summary>
public class EngineEvent<T0, T1, T2, T3> : EngineEventBase
{
    private static readonly Type[] Types = [typeof(T0), typeof(T1), typeof(T2), typeof(T3)];
    private Action<T0, T1, T2, T3>? _listeners;

    /// <inheritdoc/>
    protected override Type[] ArgumentTypes => Types;

    /// <summary>Adds a listener; one added twice is called twice.</summary>
    public void AddListener(Action<T0, T1, T2, T3> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners += call;
    }

    /// <summary>Removes the last addition of this listener.</summary>
    public void RemoveListener(Action<T0, T1, T2, T3> call) => _listeners -= call;

    /// <summary>Raises the event.</summary>
    public void Invoke(T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        if (HasPersistentCalls)
        {
            InvokePersistentCalls([arg0, arg1, arg2, arg3]);
        }

        _listeners?.Invoke(arg0, arg1, arg2, arg3);
    }
}
