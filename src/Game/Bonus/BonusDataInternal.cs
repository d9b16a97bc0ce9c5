using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Clock;
using Utilities.Routines;

namespace FernhollowGame.Bonus;

/// <summary>
/// The timed-bonus record the bonus resolvers keep. Its time left and its end are both read from the game
/// clock, so time spent in the background counts for both: a run whose time is up reads as ended at once,
/// even before its timer's next step announces the stop.
/// </summary>
public sealed class BonusDataInternal : IBonusData, IDisposable
{
    private readonly ReusableWaitUntil _timer;
    private RoutineHandle? _timerRoutine;
    private float _startDuration;
    private float _initialDuration;
    private bool _isActive;

    /// <summary>Makes an inactive record of the given kind.</summary>
    /// <remarks>The timer is made here, while the game loads, rather than at the kind's first pick-up.</remarks>
    public BonusDataInternal(CollectableType type)
    {
        Type = type;
        _timer = new ReusableWaitUntil(() => !(Remaining > 0f), OnTimeUp);
    }

    public event Action? Activated;

    public event Action? Stopped;

    public bool IsActive => _isActive && Remaining > 0f;

    public float StartTime { get; private set; }

    public float InitialDuration => IsActive ? _initialDuration : 0f;

    public float CurrentDuration => IsActive ? Remaining : 0f;

    public float EffectMultiplier { get; private set; }

    public CollectableType Type { get; }

    /// <summary>
    /// Starts a run of <paramref name="startDuration"/> seconds whose full length is <paramref name="fullDuration"/>;
    /// a running bonus is stopped first. A run of no time ends at once, after its activation.
    /// </summary>
    public void Activate(float fullDuration, float startDuration, float multiplier)
    {
        _startDuration = startDuration;
        if (startDuration < 0f)
        {
            Log.Error($"{Type} start duration = {startDuration}.");
        }

        if (_isActive)
        {
            _isActive = false;
            Stopped?.Invoke();
        }

        EffectMultiplier = multiplier;
        RoutineUtils.Stop(_timerRoutine);
        _timerRoutine = null;
        _isActive = true;
        StartTime = AppLifetime.CurrentTime;
        _initialDuration = fullDuration;
        Activated?.Invoke();
        if (startDuration > 0f)
        {
            _timerRoutine = RoutineUtils.Start(_timer.Restart());
        }
        else
        {
            Expire();
        }
    }

    /// <summary>Forgets every listener and stops the timer.</summary>
    public void Dispose()
    {
        Activated = null;
        Stopped = null;
        RoutineUtils.Stop(_timerRoutine);
        _timerRoutine = null;
    }

    private float Remaining => _startDuration - (AppLifetime.CurrentTime - StartTime);

    private void OnTimeUp()
    {
        _timerRoutine = null;
        Expire();
    }

    private void Expire()
    {
        _isActive = false;
        Stopped?.Invoke();
        _initialDuration = 0f;
    }
}
