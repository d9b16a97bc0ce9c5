using Fernhollow.Engine.Platform;
using FernhollowGame.Shell;
using Utilities.Clock;

namespace FernhollowGame.Advertisment;

/// <summary>
/// Decides whether a placement may show an interstitial now (rate-app prompt seen, ads running, the placement's
/// switch on, the interval of game clock passed), reports every request with its result, and shows it.
/// </summary>
public sealed class InterstitialAdsHandler : AdsHandler
{
    public const string Success = "Success";
    public const string RateAppNotShowed = "Fail: RateAppNotShowed";
    public const string AdsNotEnabled = "Fail: AdsNotEnabled";
    public const string InterstitialNotEnabled = "Fail: InterstitialNotEnabled";
    public const string SmallInterstitialInterval = "Fail: SmallInterstitialInterval";

    private readonly Action _onFinished;
    private Action<bool>? _pendingCallback;
    private float? _lastInterstitialTime;

    public InterstitialAdsHandler(AdsSettings settings, AdsLogger logger, IAdsData data, IAdMediation mediation)
        : base(settings, logger, data, mediation)
    {
        _onFinished = OnInterstitialFinished;
        Mediation.InterstitialFinished += _onFinished;
    }

    /// <summary>Raised with the placement's name and the result text of every request.</summary>
    public event Action<string, string>? InterstitialRequest;

    /// <summary>
    /// Checks the placement; a failed request calls back false and answers false, a successful one shows the
    /// interstitial, which calls back true once it was closed.
    /// </summary>
    public bool RequestInterstitial(AdsTagType tag, Action<bool>? callback)
    {
        var tagName = Settings.GetTag(tag);
        var result = Check(tag);
        InterstitialRequest?.Invoke(tagName, result);
        if (Logger.IsEnabled)
        {
            Logger.Log($"interstitial {tagName}: {result}");
        }

        if (result != Success)
        {
            callback?.Invoke(false);
            return false;
        }

        ShowInterstitial(tagName, callback);
        return true;
    }

    /// <summary>Shows an interstitial under the placement's name; the one closed stamps the time and calls back true.</summary>
    public void ShowInterstitial(string tagName, Action<bool>? callback)
    {
        _pendingCallback = callback;
        Mediation.ShowInterstitial(tagName);
    }

    public override void Dispose()
    {
        Mediation.InterstitialFinished -= _onFinished;
        _pendingCallback = null;
        base.Dispose();
    }

    private string Check(AdsTagType tag)
    {
        if (!AppRater.IsRateAppShowed)
        {
            return RateAppNotShowed;
        }

        if (!Data.IsAdsEnabled)
        {
            return AdsNotEnabled;
        }

        if (!Settings.IsInterstitialEnabled(tag))
        {
            return InterstitialNotEnabled;
        }

        if (_lastInterstitialTime is { } last && AppLifetime.CurrentTime - last < Settings.InterstitialsInterval)
        {
            return SmallInterstitialInterval;
        }

        return Success;
    }

    private void OnInterstitialFinished()
    {
        _lastInterstitialTime = AppLifetime.CurrentTime;
        var callback = _pendingCallback;
        _pendingCallback = null;
        callback?.Invoke(true);
    }
}
