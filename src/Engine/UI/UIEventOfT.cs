namespace Fernhollow.Engine.UI;

/// <summary>A control's event with a value (a toggle's state, a slider's value, a dropdown's index).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];
    private bool _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // A listener that raises the same event again gets a copy of its own.
        var count = _listeners.Count;
        var listeners = _invoking ? _listeners.ToArray() : _snapshot;
        if (listeners.Length < count)
        {
            listeners = _snapshot = new Action<T>[count];
        }

        _listeners.CopyTo(listeners);
        var outer = !_invoking;
        _invoking = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                listeners[i](value);
            }
        }
        finally
        {
            _invoking = !outer;
        }
    }
}
