namespace Utilities.Events;

/// <summary>
/// A wired event without arguments: calls that content wires by object and method name, and listeners that code adds
/// as method groups or lambdas. A raise calls the wired calls, then the listeners as they were when it began.
/// </summary>
public class EngineEvent : EngineEventBase
{
    private static readonly Type[] Types = [];
    private Action? _listeners;

    /// <inheritdoc/>
    protected override Type[] ArgumentTypes => Types;

    /// <summary>Adds a listener; one added twice is called twice.</summary>
    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners += call;
    }

    /// <summary>Removes the last addition of this listener.</summary>
    public void RemoveListener(Action call) => _listeners -= call;

    /// <summary>Raises the event.</summary>
    public void Invoke()
    {
        if (HasPersistentCalls)
        {
            InvokePersistentCalls([]);
        }

        _listeners?.Invoke();
    }
}
