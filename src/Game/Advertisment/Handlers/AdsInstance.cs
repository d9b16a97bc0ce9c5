using Fernhollow.Engine.Platform;

namespace FernhollowGame.Advertisment;

/// <summary>
/// The advertisement handlers over one set of settings: banner, rewarded, interstitial and forced interstitial,
/// all on the platform's mediation. Ads never count as running here.
/// </summary>
public sealed class AdsInstance : IDisposable
{
    public AdsInstance(AdsSettings settings)
        : this(settings, Application.Services.Ads)
    {
    }

    public AdsInstance(AdsSettings settings, IAdMediation mediation)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Logger = new AdsLogger(settings);
        var data = new AdsData();
        Banner = new BannerAdsHandler(settings, Logger, data, mediation);
        Rewarded = new RewardedAdsHandler(settings, Logger, data, mediation);
        Interstitial = new InterstitialAdsHandler(settings, Logger, data, mediation);
        ForceInterstitial = new ForceInterstitialAdsHandler(settings, Logger, data, mediation, Interstitial);
    }

    public AdsLogger Logger { get; }

    public BannerAdsHandler Banner { get; }

    public RewardedAdsHandler Rewarded { get; }

    public InterstitialAdsHandler Interstitial { get; }

    public ForceInterstitialAdsHandler ForceInterstitial { get; }

    /// <summary>Whether advertisements are running: never.</summary>
    public bool IsAdsEnabled => false;

    public void Dispose()
    {
        ForceInterstitial.Dispose();
        Interstitial.Dispose();
        Rewarded.Dispose();
        Banner.Dispose();
    }

    /// <summary>The game's ad state as the handlers see it: ads never run.</summary>
    public sealed class AdsData : IAdsData
    {
        public bool IsAdsEnabled => false;
    }
}
