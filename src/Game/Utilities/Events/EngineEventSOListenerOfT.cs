using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Utilities.Events;

/// <summary>
/// Forwards each raise of a typed channel to its own event while enabled, remembering the last value it
/// delivered; on enable it can re-deliver the channel's current value.
/// </summary>
public abstract class EngineEventSOListener<T> : Behaviour
{
    private readonly Action<T> _onInvoke;
    private T _value = default!;

    /// <summary>Subscribes through the overridable <see cref="OnInvoke"/>, so an override hears every raise.</summary>
    protected EngineEventSOListener() => _onInvoke = OnInvoke;

    /// <summary>What the listener delivers when enabled.</summary>
    public EventInvokeOnEnableType eventInvokeOnEnableType { get; set; }

    /// <summary>The channel listened to, stored by the concrete listener.</summary>
    public abstract EngineEventSO<T>? EngineEventSO { get; }

    /// <summary>The listener's own event, stored by the concrete listener.</summary>
    public abstract EngineEvent<T> Action { get; }

    /// <summary>Delivers the channel's current value, changed or not.</summary>
    public void InvokeCurrentValue() => OnInvoke(RequireChannel().Value);

    protected override void OnEnable()
    {
        var channel = EngineEventSO;
        if (channel is null)
        {
            Log.Error($"Event listener on '{Name}' has no channel to listen to.");
            return;
        }

        channel.AddListener(_onInvoke);
        switch (eventInvokeOnEnableType)
        {
            case EventInvokeOnEnableType.False:
                break;
            case EventInvokeOnEnableType.Always:
                OnInvoke(channel.Value);
                break;
            case EventInvokeOnEnableType.IfChanged:
                if (!EqualityComparer<T>.Default.Equals(channel.Value, _value))
                {
                    OnInvoke(channel.Value);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(eventInvokeOnEnableType), eventInvokeOnEnableType, null);
        }
    }

    protected override void OnDisable() => EngineEventSO?.RemoveListener(_onInvoke);

    /// <summary>Keeps <paramref name="p"/> as the last delivered value, then raises the listener's event.</summary>
    protected virtual void OnInvoke(T p)
    {
        _value = p;
        Action.Invoke(p);
    }

    private EngineEventSO<T> RequireChannel() =>
        EngineEventSO ?? throw new InvalidOperationException($"Event listener on '{Name}' has no channel to listen to.");
}
