namespace FernhollowGame.Advertisment;

/// <summary>The banner's two flags; a change of the no-ads state sets both to its opposite.</summary>
public sealed class MaxBanner
{
    public readonly string bannerAdUnitID;
    public bool bannerEnabled;
    public bool bannerShown;

    public MaxBanner(string bannerAdUnitID)
    {
        this.bannerAdUnitID = bannerAdUnitID;
        Ads.NoAdsStatusUpdated += OnNoAdsStatusUpdated;
    }

    public void EnableBanner() => bannerEnabled = true;

    public void DisableBanner() => bannerEnabled = false;

    public void ShowBanner() => bannerShown = true;

    public void HideBanner() => bannerShown = false;

    private void OnNoAdsStatusUpdated(bool noAds)
    {
        bannerEnabled = !noAds;
        bannerShown = !noAds;
    }
}
