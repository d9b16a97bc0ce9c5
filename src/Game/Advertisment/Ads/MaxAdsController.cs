using System.Collections;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Storage;
using Utilities.Clock;
using Utilities.Routines;

namespace FernhollowGame.Advertisment;

/// <summary>
/// Owns the banner, interstitial and rewarded wrappers, the times of the last interstitial and rewarded ad, and the
/// start-of-game no-ads countdown, whose remaining seconds carry over from one run to the next.
/// </summary>
public sealed class MaxAdsController : Asset
{
    /// <summary>The preference key of the no-ads seconds still to play.</summary>
    public const string StartGameNoAdsLeftKey = "startGameNoAdsLeft";

    /// <summary>The designer's keys and intervals.</summary>
    public MaxAdsSettings settings = new();

    private MaxBanner? _banner;
    private MaxInterstitial? _inter;
    private MaxRewarded? _rewarded;
    private DateTime _lastRewarded;
    private DateTime _lastInterstitial;
    private int _startGameNoAdsLeft;

    /// <summary>Raised when an interstitial comes on screen.</summary>
    public event Action? InterstitialShow;

    /// <summary>Raised when a rewarded ad comes on screen.</summary>
    public event Action? RewardedShow;

    /// <summary>The interstitial gate: one can be shown and more than the interval has passed since the last.</summary>
    public bool InterstitialAvailable =>
        _inter is { InterstitialAvailable: true } && (WallClock.CurrentUtc - _lastInterstitial).TotalSeconds > settings.InterstitialInterval;

    /// <summary>The rewarded gate: one can be shown and more than the interval has passed since the last earned reward.</summary>
    public bool RewardedAvailable =>
        _rewarded is { RewardedAvailable: true } && (WallClock.CurrentUtc - _lastRewarded).TotalSeconds > settings.RewardedInterval;

    /// <summary>Seconds of the start-of-game no-ads period still to play in this run.</summary>
    public int StartGameNoAdsLeft => _startGameNoAdsLeft;

    /// <summary>The banner's flags, once initialised.</summary>
    public MaxBanner? Banner => _banner;

    /// <summary>Makes the wrappers, starts the timers and, unless ads are removed, the no-ads countdown.</summary>
    public void Initialize()
    {
        var mediation = Application.Services.Ads;
        _banner = new MaxBanner(settings.BannerKey);
        _inter = new MaxInterstitial(settings.InterstitialKey, mediation);
        _inter.InterstitialStarted += () => InterstitialShow?.Invoke();
        _inter.InterstitialFinished += () => _lastInterstitial = WallClock.CurrentUtc;
        _rewarded = new MaxRewarded(settings.RewardedKey, mediation);
        _rewarded.RewardedStarted += () => RewardedShow?.Invoke();
        _rewarded.FinishedWithReward += () =>
        {
            _lastRewarded = WallClock.CurrentUtc;
            _lastInterstitial = _lastRewarded;
        };
        _rewarded.FinishedWithoutReward += () => _lastInterstitial = WallClock.CurrentUtc;
        _inter.InitializeInterstitialAds();
        _rewarded.InitializeRewardedAds();
        _lastRewarded = DateTime.MinValue;
        _lastInterstitial = WallClock.CurrentUtc;
        if (Ads.NoAds)
        {
            return;
        }

        _startGameNoAdsLeft = Preferences.GetInt(StartGameNoAdsLeftKey, settings.StartGameNoAdsPeriod);
        if (_startGameNoAdsLeft <= 0)
        {
            EnableAds();
        }
        else
        {
            RoutineUtils.Start(CountDownNoAdsPeriod());
        }
    }

    /// <summary>Shows an interstitial when ads are not removed and the gate is open; otherwise the request is dropped.</summary>
    public void ShowInterstitial()
    {
        if (Ads.NoAds)
        {
            Log.Info("[Ads] interstitial refused: ads are removed");
            return;
        }

        if (!InterstitialAvailable)
        {
            Log.Info("[Ads] interstitial refused: none available or too soon after the last one");
            return;
        }

        _inter!.ShowInterstitial();
    }

    /// <summary>Hands the request to the rewarded wrapper, whatever the gates say.</summary>
    public void ShowRewarded(Action<bool>? callback) => _rewarded?.ShowRewarded(callback);

    public void EnableBanner()
    {
        if (_banner is not null && !Ads.NoAds)
        {
            _banner.bannerEnabled = true;
        }
    }

    public void DisableBanner()
    {
        if (_banner is not null)
        {
            _banner.bannerEnabled = false;
        }
    }

    public void ShowBanner()
    {
        if (_banner is not null && !Ads.NoAds)
        {
            _banner.bannerShown = true;
        }
    }

    public void HideBanner()
    {
        if (_banner is not null)
        {
            _banner.bannerShown = false;
        }
    }

    private IEnumerator CountDownNoAdsPeriod()
    {
        var second = new WaitSeconds(1f);
        while (_startGameNoAdsLeft > 0)
        {
            yield return second;
            _startGameNoAdsLeft--;
            Preferences.SetInt(StartGameNoAdsLeftKey, _startGameNoAdsLeft);
        }

        EnableAds();
    }

    private void EnableAds()
    {
        ShowBanner();
        _lastInterstitial = WallClock.CurrentUtc;
        Ads.IsAdsEnabled = false;
    }

    /// <summary>The designer's advertisement keys and intervals.</summary>
    public sealed class MaxAdsSettings
    {
        /// <summary>The mediation's key.</summary>
        public string MaxSDKKey { get; set; } = string.Empty;

        public string BannerKeyAndroid { get; set; } = string.Empty;

        public string BannerKeyIOS { get; set; } = string.Empty;

        public string InterstitialKeyAndroid { get; set; } = string.Empty;

        public string InterstitialKeyIOS { get; set; } = string.Empty;

        public string RewardedKeyAndroid { get; set; } = string.Empty;

        public string RewardedKeyIOS { get; set; } = string.Empty;

        /// <summary>The least seconds between two interstitials.</summary>
        public int InterstitialInterval { get; set; }

        /// <summary>The least seconds between two earned rewards.</summary>
        public int RewardedInterval { get; set; }

        /// <summary>Seconds of play on a first run before ads start.</summary>
        public int StartGameNoAdsPeriod { get; set; }

        public string BannerKey => IsIPhone ? BannerKeyIOS : BannerKeyAndroid;

        public string InterstitialKey => IsIPhone ? InterstitialKeyIOS : InterstitialKeyAndroid;

        public string RewardedKey => IsIPhone ? RewardedKeyIOS : RewardedKeyAndroid;

        private static bool IsIPhone => Application.Settings.Platform == PlatformKind.IPhone;
    }
}
