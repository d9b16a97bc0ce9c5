using System.Globalization;
using Addons.Identities;
using FernhollowGame.Analytics.Filters;
using FernhollowGame.Analytics.Handlers;
using Utilities.Formats;

namespace FernhollowGame.Analytics;

/// <summary>
/// How one event is built and routed: its parameter settings, its filter chain, the handlers manager and the
/// services that get the bare event when it has no parameter settings.
/// </summary>
public sealed class EventHandler
{
    private static readonly AnalyticsEventWithParamsData Scratch = new();

    // Levels and counts sent as they are: every one is a value seen for the first time in a run, as they only rise.
    private static readonly string[] WholeNumberTexts = MakeWholeNumberTexts(256);
    private readonly List<EventData> _events = [];
    private readonly List<EventData> _ownNamed = [];
    private object?[]? _values;
    private bool _sending;
    private bool _ready;

    /// <summary>The ordered parameter settings.</summary>
    public EventParamsSettings eventParamsSettings = new();

    /// <summary>The filter chain; may be empty.</summary>
    public EventFilters eventFilters = new();

    /// <summary>The one handlers manager.</summary>
    public AnalyticsHandlersManager? analyticsHandlersManager;

    /// <summary>The services that get the bare event when there are no parameter settings.</summary>
    public List<GuidReference> analyticsIDs = [];

    /// <summary>The parameter settings, read only.</summary>
    public IReadOnlyList<EventParamSettingsBase> EventParamsSettings => eventParamsSettings;

    /// <summary>Builds the parameter array, runs it through the filters and dispatches every survivor's per-service events.</summary>
    public void SendEvent(string eventName, object?[] eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventParams);
        if (!_ready)
        {
            Ready(eventName);
        }

        var count = eventParamsSettings.Count;
        var length = count + eventParams.Length;

        // Nothing outlives the call but the texts sent, so the array is kept for the next one.
        var kept = !_sending;
        var values = kept && _values?.Length == length ? _values : new object?[length];
        if (kept)
        {
            _values = values;
            _sending = true;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                values[i] = GetParam(eventParamsSettings[i], eventParams);
            }

            Array.Copy(eventParams, 0, values, count, eventParams.Length);
            var survivors = eventFilters.FilterNow(values);
            for (var s = 0; s < survivors.Count; s++)
            {
                // The kept list is filled only by a send that keeps the values array, so no nested send refills it.
                var events = kept ? _events : [];
                events.Clear();
                AddEventData(eventName, survivors[s], events);
                foreach (var data in events)
                {
                    var manager = analyticsHandlersManager
                        ?? throw new InvalidOperationException($"The event '{eventName}' has no analytics handlers manager.");
                    manager.SendEvent(data);
                }

                events.Clear();
            }
        }
        finally
        {
            EventFilters.ReleaseSurvivors();
            if (kept)
            {
                Array.Clear(values);
                _sending = false;
            }
        }
    }

    // Made with the first send, which may pass no filter (a milestone total kept from an earlier run seldom does):
    // each service's record of the event's own name and room for its parameters, else the first send that passes
    // would make them, in play. Only the services a send reaches are readied, as AddEventData picks them.
    private void Ready(string eventName)
    {
        _ready = true;
        if (eventParamsSettings.Count == 0)
        {
            foreach (var id in analyticsIDs)
            {
                ReadyService(eventName, id.GUID);
            }

            return;
        }

        for (var i = 0; i < eventParamsSettings.Count; i++)
        {
            var services = eventParamsSettings[i]?.analytics;
            for (var s = 0; s < (services?.Count ?? 0); s++)
            {
                ReadyService(eventName, services![s].GUID);
            }
        }
    }

    private void ReadyService(string eventName, Guid id)
    {
        var parameters = Scratch.Get(id).eventParams;
        parameters.EnsureCapacity(eventParamsSettings.Count);
        _events.EnsureCapacity(_ownNamed.Count + 1);
        OwnNamed(eventName, parameters, id);
    }

    /// <summary>
    /// Makes, while the game loads, what the first send with this many values would make: the services' records,
    /// the kept array and what the filters keep. An event first sent well into play makes nothing then.
    /// </summary>
    internal void Prepare(string eventName, int argumentCount)
    {
        if (!_ready)
        {
            Ready(eventName);
        }

        var length = eventParamsSettings.Count + argumentCount;
        if (_values?.Length != length)
        {
            _values = new object?[length];
        }

        eventFilters.Prepare(length);
    }

    /// <summary>Tells the filters that the event asset was loaded.</summary>
    internal void OnEventLoaded() => eventFilters.OnEventLoaded();

    /// <summary>The value a setting contributes to the parameter array.</summary>
    public object? GetParam(EventParamSettingsBase setting, object?[] eventParams) => setting switch
    {
        EventParamSettings byIndex => byIndex.GetParamValue(eventParams),
        EventParamSettingsAdditional additional => additional.GetParamValue(),
        null => throw new InvalidOperationException("An event parameter setting is empty."),
        _ => throw new InvalidOperationException($"The event parameter setting kind {setting.GetType().Name} is unknown."),
    };

    /// <summary>The per-service events of one filter survivor, in the order the services were first used.</summary>
    public IEnumerable<EventData> GetEventData(string eventName, FilteredEventHandler filteredEvent)
    {
        var result = new List<EventData>();
        AddEventData(eventName, filteredEvent, result);
        return result;
    }

    private static string[] MakeWholeNumberTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private void AddEventData(string eventName, FilteredEventHandler filteredEvent, List<EventData> into)
    {
        ArgumentNullException.ThrowIfNull(filteredEvent);
        var values = filteredEvent.EventParams;
        Scratch.Clear();
        if (eventParamsSettings.Count > 0)
        {
            for (var i = 0; i < eventParamsSettings.Count; i++)
            {
                AddParam(eventName, eventParamsSettings[i], values[i]);
            }
        }
        else
        {
            foreach (var id in analyticsIDs)
            {
                var entry = Scratch.Get(id.GUID);
                entry.isValidEvent = true;
                entry.nameBuilder.Append(eventName);
            }
        }

        for (var i = 0; i < Scratch.Count; i++)
        {
            var (id, entry) = Scratch.At(i);
            if (!entry.isValidEvent)
            {
                continue;
            }

            // A name that is the event's own, as most are, is not made again, nor is its record.
            var name = entry.nameBuilder;
            into.Add(name.Equals(eventName.AsSpan()) ? OwnNamed(eventName, entry.eventParams, id) : new EventData(name.ToString(), entry.eventParams, id));
        }
    }

    // A record holds only the event's name, the service's kept parameters and its GUID, all the same from send to
    // send, so one per service and name serves every send.
    private EventData OwnNamed(string eventName, Dictionary<string, string> parameters, Guid id)
    {
        for (var i = 0; i < _ownNamed.Count; i++)
        {
            var made = _ownNamed[i];
            if (string.Equals(made.Name, eventName, StringComparison.Ordinal) && ReferenceEquals(made.EventParams, parameters) && made.AnalyticsID == id)
            {
                return made;
            }
        }

        var data = new EventData(eventName, parameters, id);
        _ownNamed.Add(data);
        return data;
    }

    // A value's invariant text; those of milestones and of small whole numbers were made ahead.
    private string Text(object value) => value switch
    {
        double number when eventFilters.TryGetNumberText(number, out var text) => text,
        int whole when (uint)whole < (uint)WholeNumberTexts.Length => WholeNumberTexts[whole],
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
    };

    private void AddParam(string eventName, EventParamSettingsBase setting, object? value)
    {
        // By index: the settings' enumeration of the services would be made at every send.
        var services = setting.analytics;
        for (var i = 0; i < services.Count; i++)
        {
            var entry = Scratch.Get(services[i].GUID);
            entry.isValidEvent = true;
            if (entry.nameBuilder.Length == 0)
            {
                entry.nameBuilder.Append(eventName);
            }

            if (setting.SendWithEventName)
            {
                entry.nameBuilder.AppendFormat(StringUtils.GetExtendedFormatProvider(), setting.SendWithEventFormat, value);
            }
            else
            {
                var text = value is null
                    ? throw new InvalidOperationException($"The parameter '{setting.Name}' has no value.")
                    : Text(value);
                entry.eventParams.Add(setting.Name, text);
            }
        }
    }
}
