using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// The mediation of this build, with no advertisement network behind it. Off (the default), nothing is ever
/// available and no event is raised: every load fails at once, quietly (its caller reports it), other calls are
/// logged, and a rewarded request is answered "not earned" at once. A test or the developer menu can switch on a
/// simulation in which ads are always ready and each one is over as soon as it is shown, earned or not as told,
/// so every path around advertisements can be played without a network.
/// </summary>
public sealed class StandInAdMediation : IAdMediation
{
    public event Action? InterstitialStarted;

    public event Action? InterstitialFinished;

    public event Action? RewardedStarted;

    public event Action? FinishedWithReward;

    public event Action? FinishedWithoutReward;

    /// <summary>What the stand-in pretends; off unless a test or the developer menu says otherwise.</summary>
    public AdSimulation Simulation { get; set; }

    public bool InterstitialAvailable => Simulation != AdSimulation.Off;

    public bool RewardedAvailable => Simulation != AdSimulation.Off;

    public void Initialize(string sdkKey) => Log.Info("[Ads] mediation initialised without an advertisement network");

    public void LoadInterstitial(string adUnitId, Action<bool> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        onLoaded(Simulation != AdSimulation.Off);
    }

    public void ShowInterstitial(string adUnitId)
    {
        if (Simulation == AdSimulation.Off)
        {
            Log.Info($"[Ads] interstitial '{adUnitId}' asked for; none available");
            return;
        }

        Log.Info($"[Ads] simulated interstitial '{adUnitId}' shown and closed");
        InterstitialStarted?.Invoke();
        InterstitialFinished?.Invoke();
    }

    public void LoadRewarded(string adUnitId, Action<bool> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        onLoaded(Simulation != AdSimulation.Off);
    }

    public void ShowRewarded(string adUnitId, Action<bool>? onFinished)
    {
        if (Simulation == AdSimulation.Off)
        {
            Log.Info($"[Ads] rewarded '{adUnitId}' asked for; none available");
            onFinished?.Invoke(false);
            return;
        }

        var earned = Simulation == AdSimulation.Completes;
        Log.Info($"[Ads] simulated rewarded '{adUnitId}' shown and closed, reward {(earned ? "earned" : "not earned")}");
        RewardedStarted?.Invoke();
        (earned ? FinishedWithReward : FinishedWithoutReward)?.Invoke();
        onFinished?.Invoke(earned);
    }

    public void ShowBanner(string adUnitId) => Log.Info($"[Ads] banner '{adUnitId}' shown; none available");

    public void HideBanner(string adUnitId) => Log.Info($"[Ads] banner '{adUnitId}' hidden");
}
