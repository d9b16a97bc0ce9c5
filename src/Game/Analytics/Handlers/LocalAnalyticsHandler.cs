using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;

namespace FernhollowGame.Analytics.Handlers;

/// <summary>Hands events to the platform's analytics service, which on a desktop records them on this machine.</summary>
[DesignerChoice]
public sealed class LocalAnalyticsHandler : AnalyticsHandler
{
    private readonly Dictionary<string, object?> _copy = [];
    private bool _sending;

    public override void SendEvent(string eventName) => Analytics.SendEvent(eventName);

    public override void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventParams);

        // The service reads the parameters during the call only, so one copy is refilled for every event; a send
        // made from inside the service's call gets its own.
        var copy = _sending ? new Dictionary<string, object?>(eventParams.Count) : _copy;
        var kept = !_sending;
        copy.Clear();
        if (eventParams is Dictionary<string, string> dictionary)
        {
            // Walked as itself, the dictionary hands out its enumerator unboxed.
            foreach (var (key, value) in dictionary)
            {
                copy.Add(key, value);
            }
        }
        else
        {
            foreach (var (key, value) in eventParams)
            {
                copy.Add(key, value);
            }
        }

        _sending = true;
        try
        {
            Analytics.SendEvent(eventName, copy);
        }
        finally
        {
            if (kept)
            {
                _copy.Clear();
                _sending = false;
            }
        }
    }

    private static IAnalyticsService Analytics => EngineRuntime.Current.GetOrAddSystem<EngineServices>().Analytics;
}
