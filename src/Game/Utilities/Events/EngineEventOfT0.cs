namespace Utilities.Events;

/// <summary>
/// A wired event with one argument: calls that content wires by object and method name, and listeners that code adds
/// as method groups or lambdas. A raise calls the wired calls, then the listeners as they were when it began.
/// </summary>
public class EngineEvent<T0> : EngineEventBase
{
    private static readonly Type[] Types = [typeof(T0)];
    private Action<T0>? _listeners;

    /// <inheritdoc/>
    protected override Type[] ArgumentTypes => Types;

    /// <summary>Adds a listener; one added twice is called twice.</summary>
    public void AddListener(Action<T0> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners += call;
    }

    /// <summary>Removes the last addition of this listener.</summary>
    public void RemoveListener(Action<T0> call) => _listeners -= call;

    /// <summary>Raises the event.</summary>
    public void Invoke(T0 arg0)
    {
        if (HasPersistentCalls)
        {
            InvokePersistentCalls(arg0);
        }

        _listeners?.Invoke(arg0);
    }
}
