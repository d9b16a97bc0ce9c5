/*
 * Stands in for an ad mediation in tests and does nothing by itself beyond counting, recording and
 * raising events. Loads are answered at once, while a shown ad stays open until the test calls
 * CloseInterstitial or EndRewarded. A rewarded show leaves its callback in a field that
 * EndRewarded later answers, so the show has to come first for a callback to run.
 */
using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.Tests.Services.Ads;

/// <summary>A mediation whose availability and loads the test sets, and whose ads end when the test says.</summary>
internal sealed class FakeAdMediation : IAdMediation
{
    private Action<bool>? _pendingRewarded;

    /// <summary>The answer every load gets.</summary>
    public bool LoadsSucceed { get; set; } = true;

    /// <summary>The unit of every load asked for, in order, with the unscaled time it was asked at.</summary>
    public List<(string AdUnitId, double Time)> Loads { get; } = [];

    public event Action? InterstitialStarted;

    public event Action? InterstitialFinished;

    public event Action? RewardedStarted;

    public event Action? FinishedWithReward;

    public event Action? FinishedWithoutReward;

    public bool InterstitialAvailable { get; set; } = true;

    public bool RewardedAvailable { get; set; } = true;

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public void Initialize(string sdkKey)
    {
    }

    public void LoadInterstitial(string adUnitId, Action<bool> onLoaded) => Load(adUnitId, onLoaded);

    public void LoadRewarded(string adUnitId, Action<bool> onLoaded) => Load(adUnitId, onLoaded);

    public void ShowInterstitial(string adUnitId)
    {
        InterstitialsShown++;
        InterstitialStarted?.Invoke();
    }

    public void ShowRewarded(string adUnitId, Action<bool>? onFinished)
    {
        RewardedShown++;
        _pendingRewarded = onFinished;
        RewardedStarted?.Invoke();
    }

    public void ShowBanner(string adUnitId)
    {
    }

    public void HideBanner(string adUnitId)
    {
    }

    public void CloseInterstitial() => InterstitialFinished?.Invoke();

    /// <summary>
    /// Raises the event that matches the result first, then answers the stored callback with the
    /// same result. The callback is dropped afterwards, so a second call without a new show raises
    /// only the event.
    /// </summary>
    public void EndRewarded(bool rewarded)
    {
        (rewarded ? FinishedWithReward : FinishedWithoutReward)?.Invoke();
        _pendingRewarded?.Invoke(rewarded);
        _pendingRewarded = null;
    }

    private void Load(string adUnitId, Action<bool> onLoaded)
    {
        // The request is recorded before the callback runs, and the callback runs before the load
        // returns.
        Loads.Add((adUnitId, Fernhollow.Engine.EngineRuntime.Current.Time.UnscaledTime));
        onLoaded(LoadsSucceed);
    }
}
