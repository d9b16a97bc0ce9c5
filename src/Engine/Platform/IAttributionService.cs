namespace Fernhollow.Engine.Platform;

/// <summary>An install-attribution service.</summary>
public interface IAttributionService
{
    void Initialize(string appToken);

    void TrackEvent(string eventToken);

    /// <summary>Reports an event with its parameter texts; the dictionary is valid during the call only.</summary>
    void TrackEvent(string eventToken, IReadOnlyDictionary<string, string> parameters);

    /// <summary>Reports an advertisement of the named kind.</summary>
    void TrackAd(string adKind);
}
