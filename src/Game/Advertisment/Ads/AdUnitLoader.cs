using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Routines;
using Utilities.Routines;

namespace FernhollowGame.Advertisment;

/// <summary>
/// Keeps one ad unit loaded: a failed load is tried again after 2, 4, 8, 16, 32 and then every 64 seconds of
/// real time, so a mediation without ads is asked rarely and a paused game still recovers; a success starts over.
/// </summary>
internal sealed class AdUnitLoader
{
    /// <summary>The longest wait between two loads is two to this power seconds.</summary>
    public const int MaxRetryExponent = 6;

    private readonly string _format;
    private readonly string _adUnitID;
    private readonly Action<Action<bool>> _load;
    private readonly Action<bool> _onLoaded;
    private readonly ReusableDelay _retryDelay;
    private RoutineHandle? _retry;

    public AdUnitLoader(string format, string adUnitID, Action<Action<bool>> load)
    {
        _format = format;
        _adUnitID = adUnitID;
        _load = load;
        _onLoaded = OnLoaded;
        // Retried for as long as no ad loads: one delay serves every retry.
        _retryDelay = new ReusableDelay(Load, realTime: true);
    }

    /// <summary>Failed loads in a row since the last success.</summary>
    public int RetryAttempt { get; private set; }

    /// <summary>Seconds to wait after the given number of failed loads in a row.</summary>
    public static float RetryDelay(int retryAttempt) => MathF.Pow(2f, Math.Clamp(retryAttempt, 1, MaxRetryExponent));

    /// <summary>Loads now; a retry still waiting is dropped.</summary>
    public void Load()
    {
        RoutineUtils.Stop(_retry);
        _retry = null;
        _load(_onLoaded);
    }

    /// <summary>Stops a retry still waiting.</summary>
    public void Dispose()
    {
        RoutineUtils.Stop(_retry);
        _retry = null;
    }

    private void OnLoaded(bool loaded)
    {
        if (loaded)
        {
            RetryAttempt = 0;
            return;
        }

        RetryAttempt++;
        var delay = RetryDelay(RetryAttempt);
        Log.Info($"[Ads] {_format} '{_adUnitID}' did not load; attempt {RetryAttempt}, next in {delay} s");
        _retry = RoutineUtils.Start(_retryDelay.Restart(delay));
    }
}
