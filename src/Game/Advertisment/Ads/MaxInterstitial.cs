using Fernhollow.Engine.Platform;

namespace FernhollowGame.Advertisment;

/// <summary>The interstitial of one ad unit on the platform's mediation, loaded again after every show and retried after a failed load.</summary>
public sealed class MaxInterstitial
{
    private readonly string _interstitialAdUnitID;
    private readonly IAdMediation _mediation;
    private readonly AdUnitLoader _loader;

    public MaxInterstitial(string interstitialAdUnitID, IAdMediation mediation)
    {
        ArgumentNullException.ThrowIfNull(mediation);
        _interstitialAdUnitID = interstitialAdUnitID;
        _mediation = mediation;
        _loader = new AdUnitLoader("interstitial", interstitialAdUnitID, onLoaded => mediation.LoadInterstitial(interstitialAdUnitID, onLoaded));
    }

    /// <summary>Raised when an interstitial comes on screen.</summary>
    public event Action? InterstitialStarted;

    /// <summary>Raised when it is closed.</summary>
    public event Action? InterstitialFinished;

    /// <summary>True while one can be shown now.</summary>
    public bool InterstitialAvailable => _mediation.InterstitialAvailable;

    /// <summary>Failed loads in a row since the last success.</summary>
    public int RetryAttempt => _loader.RetryAttempt;

    /// <summary>Starts hearing the mediation's interstitial events and loads the first one.</summary>
    public void InitializeInterstitialAds()
    {
        _mediation.InterstitialStarted += () => InterstitialStarted?.Invoke();
        _mediation.InterstitialFinished += OnInterstitialFinished;
        _loader.Load();
    }

    public void ShowInterstitial() => _mediation.ShowInterstitial(_interstitialAdUnitID);

    private void OnInterstitialFinished()
    {
        InterstitialFinished?.Invoke();
        _loader.Load();
    }
}
