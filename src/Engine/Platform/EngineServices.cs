using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// The phone services the game reaches through the engine, each behind its own interface: notifications,
/// advertisements, analytics, attribution, haptics and links. Each defaults to this build's desktop stand-in
/// and can be replaced before <see cref="InitializeAsync"/> runs.
/// </summary>
public sealed class EngineServices : EngineSystem
{
    private ILocalNotifications? _notifications;
    private IAnalyticsService? _analytics;
    private Task? _initialization;

    public ILocalNotifications Notifications
    {
        get => _notifications ??= new FileLocalNotifications(Path.Combine(Runtime.DataDirectory, FileLocalNotifications.FileName));
        set => _notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAnalyticsService Analytics
    {
        get => _analytics ??= new LocalAnalytics(Path.Combine(Runtime.DataDirectory, LocalAnalytics.FileName));
        set => _analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAdMediation Ads { get; set; } = new StandInAdMediation();

    public IAttributionService Attribution { get; set; } = new EmptyAttribution();

    public IHapticFeedback Haptics { get; set; } = new LoggedHaptics();

    public ILinkOpener Links { get; set; } = new DesktopLinkOpener();

    /// <summary>
    /// Starts every service that has start-up work, once; later calls return the same task. On a desktop it
    /// completes at once. A failure is logged, and the task ends faulted.
    /// </summary>
    public Task InitializeAsync() => _initialization ??= Initialize();

    public override void EndFrame() => (_notifications as FileLocalNotifications)?.BeginFlush();

    public override void ApplicationPause(bool paused)
    {
        if (paused)
        {
            FlushNotifications();
        }
    }

    public override void Shutdown()
    {
        FlushNotifications();
        (_analytics as IDisposable)?.Dispose();
    }

    private void FlushNotifications() => (_notifications as FileLocalNotifications)?.Flush();

    private async Task Initialize()
    {
        try
        {
            object[] services = [Notifications, Ads, Analytics, Attribution, Haptics, Links];
            foreach (var service in services)
            {
                if (service is IServiceStartup startup)
                {
                    await startup.StartAsync();
                }
            }

            Log.Info("Engine services initialised");
        }
        catch (Exception e)
        {
            Log.Exception(e, "Engine services failed to initialise");
            throw;
        }
    }
}
