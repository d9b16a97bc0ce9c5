using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// The mediation of this build, with no advertisement network behind it: nothing is ever available and no
/// event is ever raised. Every load fails at once, quietly (its caller reports it); other calls are accepted
/// and logged, and a rewarded request is answered "not earned" at once.
/// </summary>
public sealed class EmptyAdMediation : IAdMediation
{
    public event Action? InterstitialStarted
    {
        add { }
        remove { }
    }

    public event Action? InterstitialFinished
    {
        add { }
        remove { }
    }

    public event Action? RewardedStarted
    {
        add { }
        remove { }
    }

    public event Action? FinishedWithReward
    {
        add { }
        remove { }
    }

    public event Action? FinishedWithoutReward
    {
        add { }
        remove { }
    }

    public bool InterstitialAvailable => false;

    public bool RewardedAvailable => false;

    public void Initialize(string sdkKey) => Log.Info("[Ads] mediation initialised without an advertisement network");

    public void LoadInterstitial(string adUnitId, Action<bool> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        onLoaded(false);
    }

    public void ShowInterstitial(string adUnitId) => Log.Info($"[Ads] interstitial '{adUnitId}' asked for; none available");

    public void LoadRewarded(string adUnitId, Action<bool> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        onLoaded(false);
    }

    public void ShowRewarded(string adUnitId, Action<bool>? onFinished)
    {
        Log.Info($"[Ads] rewarded '{adUnitId}' asked for; none available");
        onFinished?.Invoke(false);
    }

    public void ShowBanner(string adUnitId) => Log.Info($"[Ads] banner '{adUnitId}' shown; none available");

    public void HideBanner(string adUnitId) => Log.Info($"[Ads] banner '{adUnitId}' hidden");
}
