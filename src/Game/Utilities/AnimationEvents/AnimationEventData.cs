using Fernhollow.Engine.Core;
using Utilities.Events;

namespace Utilities.AnimationEvents;

/// <summary>
/// One animation event's wired event: with no argument or with one float, int, text or engine object. Its kind
/// is worked out at the first call; a call with another argument kind raises nothing.
/// </summary>
public sealed class AnimationEventData
{
    private EngineEvent? _engineEvent;
    private EngineEvent<float>? _engineEventFloat;
    private EngineEvent<int>? _engineEventInt;
    private EngineEvent<string>? _engineEventString;
    private EngineEvent<EngineObject?>? _engineEventObject;
    private bool _isInitialized;

    public AnimationEventData()
    {
    }

    public AnimationEventData(string eventName) => this.eventName = eventName;

    /// <summary>The animation event's name.</summary>
    public string eventName { get; set; } = string.Empty;

    /// <summary>The wired event, of one of the five kinds, or none.</summary>
    public EngineEventBase? engineEventField { get; set; }

    public string EventName => eventName;

    /// <summary>True when an event of any kind is wired.</summary>
    public bool HasEvent => engineEventField is not null;

    /// <summary>The wired event's argument type; none without an event or for one without argument.</summary>
    public Type? EventParamType => engineEventField switch
    {
        EngineEvent<float> => typeof(float),
        EngineEvent<int> => typeof(int),
        EngineEvent<string> => typeof(string),
        EngineEvent<EngineObject?> => typeof(EngineObject),
        _ => null,
    };

    /// <summary>Raises a wired event without argument.</summary>
    public void Invoke()
    {
        Initialize();
        _engineEvent?.Invoke();
    }

    /// <summary>Raises a wired float event.</summary>
    public void Invoke(float value)
    {
        Initialize();
        _engineEventFloat?.Invoke(value);
    }

    /// <summary>Raises a wired int event.</summary>
    public void Invoke(int value)
    {
        Initialize();
        _engineEventInt?.Invoke(value);
    }

    /// <summary>Raises a wired text event.</summary>
    public void Invoke(string value)
    {
        Initialize();
        _engineEventString?.Invoke(value);
    }

    /// <summary>Raises a wired engine-object event.</summary>
    public void Invoke(EngineObject? value)
    {
        Initialize();
        _engineEventObject?.Invoke(value);
    }

    private void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        _isInitialized = true;
        switch (engineEventField)
        {
            case EngineEvent plain:
                _engineEvent = plain;
                break;
            case EngineEvent<float> withFloat:
                _engineEventFloat = withFloat;
                break;
            case EngineEvent<int> withInt:
                _engineEventInt = withInt;
                break;
            case EngineEvent<string> withString:
                _engineEventString = withString;
                break;
            case EngineEvent<EngineObject?> withObject:
                _engineEventObject = withObject;
                break;
        }
    }
}
