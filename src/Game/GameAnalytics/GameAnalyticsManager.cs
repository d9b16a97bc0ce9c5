using Fernhollow.Engine.Core;
using Fernhollow.Engine.Platform;

namespace FernhollowGame.GameAnalytics;

/// <summary>
/// Starts the platform's analytics service when the game starts, after the tracking-authorisation request on an
/// iPhone, and reports "StartGame" once the service says it is ready.
/// </summary>
public sealed class GameAnalyticsManager : Behaviour
{
    /// <summary>The event sent once the service is ready.</summary>
    public const string StartGameEvent = "StartGame";

    private IAnalyticsService? _service;

    /// <summary>The authorisation answer "not determined": the service starts all the same.</summary>
    public void OnNotDetermined() => InitializeService();

    /// <summary>The authorisation answer "restricted": the service starts all the same.</summary>
    public void OnRestricted() => InitializeService();

    /// <summary>The authorisation answer "denied": the service starts all the same.</summary>
    public void OnDenied() => InitializeService();

    /// <summary>The authorisation answer "authorized".</summary>
    public void OnAuthorized() => InitializeService();

    protected override void OnFirstFrame()
    {
        _service = Application.Services.Analytics;
        _service.Initialized += OnServiceReady;
        if (Application.Settings.Platform == PlatformKind.IPhone)
        {
            _service.RequestTrackingAuthorization(OnAuthorization);
        }
        else
        {
            InitializeService();
        }
    }

    protected override void OnDestroyed()
    {
        if (_service is not null)
        {
            _service.Initialized -= OnServiceReady;
        }
    }

    private void OnAuthorization(TrackingAuthorization answer)
    {
        switch (answer)
        {
            case TrackingAuthorization.NotDetermined:
                OnNotDetermined();
                break;
            case TrackingAuthorization.Restricted:
                OnRestricted();
                break;
            case TrackingAuthorization.Denied:
                OnDenied();
                break;
            default:
                OnAuthorized();
                break;
        }
    }

    private void InitializeService() => _service?.Initialize();

    private void OnServiceReady() => _service?.SendEvent(StartGameEvent);
}
