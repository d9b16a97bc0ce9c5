using Fernhollow.Engine.Assets;

namespace Utilities.Events;

/// <summary>An event channel carrying one value, which it keeps from each raise to the next.</summary>
public abstract class EngineEventSO<T> : Asset
{
    private T _value = default!;

    /// <summary>The value of the last raise; the default before the first.</summary>
    public T Value => _value;

    /// <summary>The channel's own event, stored by the concrete channel.</summary>
    public abstract EngineEvent<T> Action { get; }

    /// <summary>Adds a listener to the channel.</summary>
    public void AddListener(Action<T> call) => Action.AddListener(call);

    /// <summary>Removes a listener from the channel.</summary>
    public void RemoveListener(Action<T> call) => Action.RemoveListener(call);

    /// <summary>A loaded channel starts from the default value.</summary>
    protected override void OnEnable() => _value = default!;

    /// <summary>Keeps the value before any listener runs, then raises the channel's event.</summary>
    private void Invoke(T p)
    {
        _value = p;
        Action.Invoke(p);
    }
}
