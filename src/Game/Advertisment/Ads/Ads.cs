using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell;
using Utilities.Updater;

namespace FernhollowGame.Advertisment;

/// <summary>
/// The one door to advertisements: interstitials behind one shared interval gate, rewarded ads behind another,
/// the banner flags and the no-ads state. The state lives with the running game, not with this asset.
/// </summary>
public sealed class Ads : Asset, IInitializable, IBannerStartup
{
    private static readonly Action RelayRewardedShow = () => AdsState.Current.rewardedShow?.Invoke(string.Empty, 0);
    private static readonly Action RelayInterstitialShow = () => AdsState.Current.interstitialShow?.Invoke(string.Empty, 0);

    /// <summary>The preference key of the bought no-ads state (1 or 0).</summary>
    public const string NoAdsKey = "NoAds";

    /// <summary>The controller asset behind the facade.</summary>
    public MaxAdsController? maxAds;

    /// <summary>Raised with an empty text and 0 when an interstitial comes on screen.</summary>
    public static event Action<string, int>? InterstitialShow
    {
        add => AdsState.Current.interstitialShow += value;
        remove => AdsState.Current.interstitialShow -= value;
    }

    /// <summary>Raised with an empty text and 0 when a rewarded ad comes on screen.</summary>
    public static event Action<string, int>? RewardedShow
    {
        add => AdsState.Current.rewardedShow += value;
        remove => AdsState.Current.rewardedShow -= value;
    }

    /// <summary>Raised by <see cref="ShowPreInterstitialTimer"/> with the action to run when the countdown ends.</summary>
    public static event Action<Action>? PreInterstitialTimerShow
    {
        add => AdsState.Current.preInterstitialTimerShow += value;
        remove => AdsState.Current.preInterstitialTimerShow -= value;
    }

    /// <summary>A request report (placement, result); nothing in the facade raises it.</summary>
    public static event Action<string, string>? InterstitialRequest
    {
        add => AdsState.Current.interstitialRequest += value;
        remove => AdsState.Current.interstitialRequest -= value;
    }

    /// <summary>A request report (placement, result); nothing in the facade raises it.</summary>
    public static event Action<string, string>? RewardedRequest
    {
        add => AdsState.Current.rewardedRequest += value;
        remove => AdsState.Current.rewardedRequest -= value;
    }

    /// <summary>Raised when a rewarded ad becomes ready; the mediation of this build never has one.</summary>
    public static event Action? RewardedAvailable
    {
        add => AdsState.Current.rewardedAvailable += value;
        remove => AdsState.Current.rewardedAvailable -= value;
    }

    /// <summary>Raised by <see cref="SetPremium"/> with the new no-ads state.</summary>
    public static event Action<bool>? NoAdsStatusUpdated
    {
        add => AdsState.Current.noAdsStatusUpdated += value;
        remove => AdsState.Current.noAdsStatusUpdated -= value;
    }

    /// <summary>Invoked by the HUD's pre-ad countdown when it runs out; the player controller stops the joystick.</summary>
    public static Action? PreInterstitialTimerEnded
    {
        get => AdsState.Current.preInterstitialTimerEnded;
        set => AdsState.Current.preInterstitialTimerEnded = value;
    }

    /// <summary>Invoked by the HUD's pre-ad panel when it closes; the player controller gives the joystick back.</summary>
    public static Action? PreInterstitialPanelClosed
    {
        get => AdsState.Current.preInterstitialPanelClosed;
        set => AdsState.Current.preInterstitialPanelClosed = value;
    }

    /// <summary>Whether the player bought the removal of ads; setting it here neither stores nor announces it.</summary>
    public static bool NoAds
    {
        get => AdsState.Current.noAds;
        set => AdsState.Current.noAds = value;
    }

    /// <summary>Whether ads count as running; the enable step of this build leaves it false.</summary>
    public static bool IsAdsEnabled
    {
        get => AdsState.Current.isAdsEnabled;
        internal set => AdsState.Current.isAdsEnabled = value;
    }

    /// <summary>True when an interstitial could be shown now.</summary>
    public static bool IsInterstitialAvailable => AdsState.Current.maxAdsController?.InterstitialAvailable ?? false;

    /// <summary>True when a rewarded ad could be shown now.</summary>
    public static bool IsRewardedAvailable => AdsState.Current.maxAdsController?.RewardedAvailable ?? false;

    /// <summary>
    /// Reads the stored no-ads state, starts the controller and relays its show events. A second start in the same
    /// run (the game scene loaded again) keeps the running controller and its countdown.
    /// </summary>
    public void Initialize()
    {
        var state = AdsState.Current;
        state.noAds = Preferences.GetInt(NoAdsKey, 0) > 0;
        if (maxAds is null)
        {
            Log.Error("[Ads] no advertisement controller is set");
            return;
        }

        if (ReferenceEquals(state.maxAdsController, maxAds))
        {
            return;
        }

        maxAds.Initialize();
        state.maxAdsController = maxAds;
        maxAds.RewardedShow += RelayRewardedShow;
        maxAds.InterstitialShow += RelayInterstitialShow;
        Log.Info($"[Ads] Ads.Initialize: no-ads {state.noAds}, start-of-game no-ads seconds left {maxAds.StartGameNoAdsLeft}");
    }

    void IBannerStartup.EnableBanner(Guid lockId) => EnableBanner(lockId);

    /// <summary>Shows an interstitial when the shared gate is open and ads are not removed; every placement meets the same gate.</summary>
    public static void ShowInterstitialIfNecessary(AdsTagType tag, Action<bool>? callback) => AdsState.Current.maxAdsController?.ShowInterstitial();

    /// <summary>Hands the request to the rewarded ad; the callback hears at most once whether the reward was earned.</summary>
    public static void ShowRewarded(AdsTagType tag, Action<bool>? callback) => AdsState.Current.maxAdsController?.ShowRewarded(callback);

    /// <summary>Asks the HUD for its pre-ad countdown.</summary>
    public static void ShowPreInterstitialTimer(Action callback) => AdsState.Current.preInterstitialTimerShow?.Invoke(callback);

    /// <summary>Switches the banner on unless ads are removed; the lock is not used.</summary>
    public static void EnableBanner(Guid lockID)
    {
        AdsState.Current.maxAdsController?.EnableBanner();
        Log.Info("EnableBanner");
    }

    /// <summary>Switches the banner off; the lock is not used.</summary>
    public static void DisableBanner(Guid lockID)
    {
        AdsState.Current.maxAdsController?.DisableBanner();
        Log.Info("DisabelBanner");
    }

    /// <summary>Shows the banner unless ads are removed.</summary>
    public static void ShowBanner()
    {
        Log.Info("ShowBanner");
        AdsState.Current.maxAdsController?.ShowBanner();
    }

    /// <summary>Hides the banner.</summary>
    public static void HideBanner()
    {
        Log.Info("HideBanner");
        AdsState.Current.maxAdsController?.HideBanner();
    }

    /// <summary>The one way to change the no-ads state: stores it and tells the banner.</summary>
    public static void SetPremium(bool isPremium)
    {
        var state = AdsState.Current;
        state.noAds = isPremium;
        Preferences.SetInt(NoAdsKey, isPremium ? 1 : 0);
        state.noAdsStatusUpdated?.Invoke(isPremium);
    }
}
