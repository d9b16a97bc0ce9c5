using Fernhollow.Engine.Assets;

namespace Utilities.Events;

/// <summary>An event channel carrying two values, which it keeps from each raise to the next.</summary>
public abstract class EngineEventSO<T1, T2> : Asset
{
    private T1 _value1 = default!;
    private T2 _value2 = default!;

    /// <summary>The first value of the last raise.</summary>
    public T1 Value1 => _value1;

    /// <summary>The second value of the last raise.</summary>
    public T2 Value2 => _value2;

    /// <summary>The channel's own event, stored by the concrete channel.</summary>
    public abstract EngineEvent<T1, T2> Action { get; }

    /// <summary>Adds a listener to the channel.</summary>
    public void AddListener(Action<T1, T2> call) => Action.AddListener(call);

    /// <summary>Removes a listener from the channel.</summary>
    public void RemoveListener(Action<T1, T2> call) => Action.RemoveListener(call);

    /// <summary>A loaded channel starts from the default values.</summary>
    protected override void OnEnable()
    {
        _value1 = default!;
        _value2 = default!;
    }

    /// <summary>Keeps both values before any listener runs, then raises the channel's event.</summary>
    private void Invoke(T1 p1, T2 p2)
    {
        _value1 = p1;
        _value2 = p2;
        Action.Invoke(p1, p2);
    }
}
