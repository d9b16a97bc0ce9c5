using Fernhollow.Engine.Core;

namespace Utilities;

/// <summary>A message by method name, with an optional argument, that an animator state sends to its object.</summary>
public sealed class EventData
{
    /// <summary>The method to call on the receiving components.</summary>
    public string eventName { get; set; } = string.Empty;

    public EventParamType eventParamType { get; set; }

    public float floatParam { get; set; }

    public int intParam { get; set; }

    public string stringParam { get; set; } = string.Empty;

    public EngineObject? objectParam { get; set; }

    public bool boolParam { get; set; }

    /// <summary>Whether a message nobody receives is reported.</summary>
    public SendMessageOptions sendMessageOptions { get; set; } = SendMessageOptions.DontRequireReceiver;

    public InvokeType invokeType { get; set; }

    /// <summary>The state's normalised time a custom message waits for.</summary>
    public float invokeStateNormalizedTime { get; set; }

    public string EventName => eventName;

    public InvokeType InvokeType => invokeType;

    public float InvokeStateNormalizedTime => invokeStateNormalizedTime;

    /// <summary>Sends the message to every component of the component's object that has a method of that name.</summary>
    public void Invoke(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var target = component.SceneObject;
        switch (eventParamType)
        {
            case EventParamType.None:
                target.SendMessage(eventName, sendMessageOptions);
                break;
            case EventParamType.Float:
                target.SendMessage(eventName, floatParam, sendMessageOptions);
                break;
            case EventParamType.Int:
                target.SendMessage(eventName, intParam, sendMessageOptions);
                break;
            case EventParamType.String:
                target.SendMessage(eventName, stringParam, sendMessageOptions);
                break;
            case EventParamType.Object:
                target.SendMessage(eventName, objectParam, sendMessageOptions);
                break;
            case EventParamType.Bool:
                target.SendMessage(eventName, boolParam, sendMessageOptions);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(eventParamType), eventParamType, "A message carries no argument, a float, an int, a text, an object or a bool.");
        }
    }
}
