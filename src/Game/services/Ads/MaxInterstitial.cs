using Fernhollow.Engine.Platform;

namespace FernhollowGame.Advertisment;

/// <summary>The interstitial of one ad unit on the platform's mediation.</summary>
public sealed class MaxInterstitial(string interstitialAdUnitID, IAdMediation mediation)
{
    /// <summary>Raised when an interstitial comes on screen.</summary>
    public event Action? InterstitialStarted;

    /// <summary>Raised when it is closed.</summary>
    public event Action? InterstitialFinished;

    /// <summary>True while one can be shown now.</summary>
    public bool InterstitialAvailable => mediation.InterstitialAvailable;

    /// <summary>Starts hearing the mediation's interstitial events.</summary>
    public void InitializeInterstitialAds()
    {
        mediation.InterstitialStarted += () => InterstitialStarted?.Invoke();
        mediation.InterstitialFinished += () => InterstitialFinished?.Invoke();
    }

    public void ShowInterstitial() => mediation.ShowInterstitial(interstitialAdUnitID);
}
