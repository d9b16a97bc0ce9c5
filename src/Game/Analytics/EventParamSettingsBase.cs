using Addons.Identities;
using FernhollowGame.Analytics.Modifiers;

namespace FernhollowGame.Analytics;

/// <summary>One parameter of an event: its name, how it is sent, the services that get it and an optional converter.</summary>
public abstract class EventParamSettingsBase
{
    /// <summary>The parameter name in the services' dictionaries.</summary>
    public string name = "value";

    /// <summary>The composite format used when the value goes into the event name.</summary>
    public string format = "_{0}";

    /// <summary>True: the value is appended to the event name; false: it is sent as a named parameter.</summary>
    public bool sendWithEventName;

    /// <summary>The services, by handler identity, that receive this parameter.</summary>
    public List<GuidReference> analytics = [];

    /// <summary>Converts the value before use, when set.</summary>
    public IParamModifier? paramModifier;

    public string Name => name;

    public bool SendWithEventName => sendWithEventName;

    public string SendWithEventFormat => format;

    /// <summary>The GUIDs of the receiving services, in order.</summary>
    public IEnumerable<Guid> Analytics
    {
        get
        {
            foreach (var id in analytics)
            {
                yield return id.GUID;
            }
        }
    }

    /// <summary>The value through the modifier, when one is set.</summary>
    protected object? Modify(object? value) => paramModifier is null ? value : paramModifier.ModifyParam(value);
}
