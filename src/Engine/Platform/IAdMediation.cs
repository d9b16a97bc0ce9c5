namespace Fernhollow.Engine.Platform;

/// <summary>An advertisement mediation service: interstitial, rewarded and banner advertisements.</summary>
public interface IAdMediation
{
    /// <summary>Raised when an interstitial comes on screen.</summary>
    event Action? InterstitialStarted;

    /// <summary>Raised when an interstitial is closed.</summary>
    event Action? InterstitialFinished;

    /// <summary>Raised when a rewarded advertisement comes on screen.</summary>
    event Action? RewardedStarted;

    /// <summary>Raised at the end of a rewarded advertisement whose reward was earned.</summary>
    event Action? FinishedWithReward;

    /// <summary>Raised at the end of a rewarded advertisement whose reward was not earned.</summary>
    event Action? FinishedWithoutReward;

    /// <summary>True while an interstitial can be shown now.</summary>
    bool InterstitialAvailable { get; }

    /// <summary>True while a rewarded advertisement can be shown now.</summary>
    bool RewardedAvailable { get; }

    void Initialize(string sdkKey);

    /// <summary>Loads an interstitial of the unit; the callback hears once whether one is now ready.</summary>
    void LoadInterstitial(string adUnitId, Action<bool> onLoaded);

    void ShowInterstitial(string adUnitId);

    /// <summary>Loads a rewarded advertisement of the unit; the callback hears once whether one is now ready.</summary>
    void LoadRewarded(string adUnitId, Action<bool> onLoaded);

    /// <summary>Shows a rewarded advertisement; the callback hears at most once whether the reward was earned.</summary>
    void ShowRewarded(string adUnitId, Action<bool>? onFinished);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}
