using Fernhollow.Engine.Core;
using FernhollowGame.Advertisment;
using FernhollowGame.Advertisment.UI.NoAdsPopup;

namespace Fernhollow.Content.Services;

/// <summary>Pops the no-ads button up whenever an interstitial comes on screen, for as long as the button lives.</summary>
public sealed class NoAdsPopupAfterInterstitial : Behaviour
{
    public NoAdsPopupButton? Button { get; set; }

    protected override void OnCreate() => Ads.InterstitialShow += OnInterstitialShow;

    // The facade outlives the HUD, so a reloaded scene must not leave the old button listening.
    protected override void OnDestroyed() => Ads.InterstitialShow -= OnInterstitialShow;

    private void OnInterstitialShow(string tag, int value) => Button?.ShowNoAdsPopupButton();
}
