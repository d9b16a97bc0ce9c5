using System.Collections;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Routines;
using FernhollowGame.Shell.RemoteConfig;
using Utilities.Routines;

namespace FernhollowGame.Advertisment;

/// <summary>
/// Forces an interstitial on a timer when the setting asks for it. The period is the remote parameter
/// "forced_ad_rate", looked up once the remote configuration had time to start; while it is missing the default
/// period runs and the parameter is looked up again now and then.
/// </summary>
public sealed class ForceInterstitialAdsHandler : AdsHandler
{
    /// <summary>The placement name of a forced interstitial.</summary>
    public const string IntervalTag = "Interval";

    /// <summary>The remote parameter holding the forced period in seconds.</summary>
    public const string ForcedAdRateKey = "forced_ad_rate";

    private readonly InterstitialAdsHandler _interstitial;
    private RoutineHandle? _lookup;
    private RoutineHandle? _repeat;

    public ForceInterstitialAdsHandler(AdsSettings settings, AdsLogger logger, IAdsData data, IAdMediation mediation, InterstitialAdsHandler interstitial)
        : base(settings, logger, data, mediation)
    {
        ArgumentNullException.ThrowIfNull(interstitial);
        _interstitial = interstitial;
        if (Settings.ForceInterstitialShowOnInterval)
        {
            _lookup = RoutineUtils.Start(LookUpPeriod());
        }
    }

    /// <summary>The period the forced interstitials run at now; 0 before it was looked up.</summary>
    public float Period { get; private set; }

    public override void Dispose()
    {
        RoutineUtils.Stop(_lookup);
        RoutineUtils.Stop(_repeat);
        _lookup = null;
        _repeat = null;
        base.Dispose();
    }

    private IEnumerator LookUpPeriod()
    {
        yield return new WaitSeconds(Settings.RemoteConfigInitWaitTime);
        var (found, period) = RemoteConfigHelper.TryGetParameter(ForcedAdRateKey, Settings.DefaultInterstitialsInterval);
        Repeat(period);
        while (!found)
        {
            yield return new WaitSeconds(Settings.RemoteConfigActiveCheckTime);
            (found, period) = RemoteConfigHelper.TryGetParameter(ForcedAdRateKey, Settings.DefaultInterstitialsInterval);
            if (found)
            {
                Repeat(period);
            }
        }

        _lookup = null;
    }

    private void Repeat(float period)
    {
        RoutineUtils.Stop(_repeat);
        Period = period;
        if (Logger.IsEnabled)
        {
            Logger.Log($"forced interstitial every {period} s");
        }

        _repeat = RoutineUtils.Start(RoutineUtils.LoopExecute(ForceShow, period, period));
    }

    // Only while ads run and one is ready: a forced show never reaches past the no-ads period.
    private void ForceShow()
    {
        if (Data.IsAdsEnabled && Mediation.InterstitialAvailable)
        {
            _interstitial.ShowInterstitial(IntervalTag, null);
        }
    }
}
