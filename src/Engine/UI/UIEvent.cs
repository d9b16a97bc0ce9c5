namespace Fernhollow.Engine.UI;

/// <summary>A control's event without arguments (a click). Listeners added or removed while it runs count from the next call.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A listener that raises the same event again gets a copy of its own.
        var count = _listeners.Count;
        var listeners = _invoking ? _listeners.ToArray() : _snapshot;
        if (listeners.Length < count)
        {
            listeners = _snapshot = new Action[count];
        }

        _listeners.CopyTo(listeners);
        var outer = !_invoking;
        _invoking = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                listeners[i]();
            }
        }
        finally
        {
            _invoking = !outer;
        }
    }
}
