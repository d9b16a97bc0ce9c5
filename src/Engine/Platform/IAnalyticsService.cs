namespace Fernhollow.Engine.Platform;

/// <summary>An analytics service: initialisation, the tracking-authorisation request and named events.</summary>
public interface IAnalyticsService
{
    /// <summary>Raised once the service is ready to take events.</summary>
    event Action? Initialized;

    bool IsInitialized { get; }

    /// <summary>Asks the player for tracking authorisation; the listener hears the answer.</summary>
    void RequestTrackingAuthorization(Action<TrackingAuthorization> listener);

    void Initialize();

    /// <summary>
    /// Sends a named event with optional parameters (numbers, texts, booleans). The parameters are valid during the
    /// call only: a service that keeps them keeps its own copy.
    /// </summary>
    void SendEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null);
}
