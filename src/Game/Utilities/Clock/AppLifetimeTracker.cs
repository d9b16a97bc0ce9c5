using Utilities.Bases;
using Utilities.Events;
using Utilities.Providers;

namespace Utilities.Clock;

/// <summary>
/// Keeps the game clock, started when the asset is first loaded and never stopped, and the sessions: each
/// resume starts one (re-reading the first-launch flag and setting it false), each pause ends one.
/// </summary>
public sealed class AppLifetimeTracker : ExtendedAsset
{
    private readonly RealtimeStopwatch _sessionTimeWatch = new();
    private readonly RealtimeStopwatch _currentTimeWatch = new();

    /// <summary>Raised at each session start.</summary>
    public EngineEvent sessionStart { get; } = new();

    /// <summary>Raised when the game goes to the background.</summary>
    public EngineEvent sessionEnd { get; } = new();

    /// <summary>The persistent first-launch flag: true on a new install until the first session has begun.</summary>
    public IReferenceBoolGetSetValue? isFirstLaunch { get; set; }

    /// <summary>Real seconds since the tracker started.</summary>
    public double CurrentTime => _currentTimeWatch.ElapsedSeconds;

    /// <summary>Real seconds since the current session started.</summary>
    public double SessionTime => _sessionTimeWatch.ElapsedSeconds;

    /// <summary>The first-launch flag as it was when the current session started.</summary>
    public bool IsFirstLaunch { get; private set; }

    /// <summary>Starts the clock and the first session, and follows pauses from then on.</summary>
    public void SessionStart()
    {
        _currentTimeWatch.Restart();
        SessionRestart();
        EngineEvents.PauseChanged -= OnPauseChanged;
        EngineEvents.PauseChanged += OnPauseChanged;
    }

    /// <summary>Starts a new session.</summary>
    public void SessionRestart()
    {
        var flag = isFirstLaunch ?? throw new InvalidOperationException($"{Name} has no first-launch flag.");
        IsFirstLaunch = flag.GetValue();
        flag.SetValue(false);
        _sessionTimeWatch.Restart();
        sessionStart.Invoke();
    }

    /// <summary>Tells the listeners the session has ended.</summary>
    public void SessionEnd() => sessionEnd.Invoke();

    protected override void OnCreate() => SessionStart();

    private void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            SessionEnd();
        }
        else
        {
            SessionRestart();
        }
    }
}
