using Fernhollow.Engine.Platform;
using FernhollowGame.Shell;
using Utilities.Routines;

namespace FernhollowGame.Advertisment;

/// <summary>
/// The banner behind a set of locks: it may show only while no lock is held and the setting allows banners. Once the
/// rate-app prompt has been shown it re-shows a banner that should be showing.
/// </summary>
public sealed class BannerAdsHandler : AdsHandler
{
    /// <summary>The placement the banner is shown under.</summary>
    public const string BannerPlacement = "banner";

    private readonly HashSet<Guid> _locks = [];
    private readonly Action _onRateAppShowed;
    private RoutineHandle? _subscribe;
    private bool _isSubscribed;

    public BannerAdsHandler(AdsSettings settings, AdsLogger logger, IAdsData data, IAdMediation mediation)
        : base(settings, logger, data, mediation)
    {
        _onRateAppShowed = TryShowBanner;
        // The prompt may come up during start-up; hearing it only from the next frame leaves start-up alone.
        _subscribe = RoutineUtils.Start(RoutineUtils.Delay((object?)null, Subscribe));
    }

    /// <summary>Whether the banner may show now.</summary>
    public bool CanShowBanner => _locks.Count == 0 && Settings.IsBannerEnabled;

    /// <summary>Whether the banner was last shown rather than hidden.</summary>
    public bool IsBannerShown { get; private set; }

    /// <summary>Takes a lock off the banner.</summary>
    public void EnableBanner(Guid lockID)
    {
        _locks.Remove(lockID);
        TryShowBanner();
    }

    /// <summary>Puts a lock on the banner, which hides it.</summary>
    public void DisableBanner(Guid lockID)
    {
        _locks.Add(lockID);
        HideBanner();
    }

    /// <summary>Drops every lock.</summary>
    public void EnableBannerGlobal()
    {
        _locks.Clear();
        TryShowBanner();
    }

    public override void Dispose()
    {
        RoutineUtils.Stop(_subscribe);
        _subscribe = null;
        if (_isSubscribed)
        {
            AppRater.RateAppShowed -= _onRateAppShowed;
            _isSubscribed = false;
        }

        base.Dispose();
    }

    private void Subscribe()
    {
        _subscribe = null;
        AppRater.RateAppShowed += _onRateAppShowed;
        _isSubscribed = true;
        TryShowBanner();
    }

    private void TryShowBanner()
    {
        if (!CanShowBanner)
        {
            return;
        }

        IsBannerShown = true;
        Mediation.ShowBanner(BannerPlacement);
        Logger.Log("banner shown");
    }

    private void HideBanner()
    {
        if (!IsBannerShown)
        {
            return;
        }

        IsBannerShown = false;
        Mediation.HideBanner(BannerPlacement);
        Logger.Log("banner hidden");
    }
}
