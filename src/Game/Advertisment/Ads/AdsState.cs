using Fernhollow.Engine;

namespace FernhollowGame.Advertisment;

/// <summary>The advertisement facade's state for one runtime, so every run (and every test) starts without ads.</summary>
internal sealed class AdsState : EngineSystem
{
    public MaxAdsController? maxAdsController;
    public bool noAds;
    public bool isAdsEnabled;
    public Action<string, int>? interstitialShow;
    public Action<string, int>? rewardedShow;
    public Action<Action>? preInterstitialTimerShow;
    public Action<string, string>? interstitialRequest;
    public Action<string, string>? rewardedRequest;
    public Action? rewardedAvailable;
    public Action<bool>? noAdsStatusUpdated;
    public Action? preInterstitialTimerEnded;
    public Action? preInterstitialPanelClosed;

    public static AdsState Current => EngineRuntime.Current.GetOrAddSystem<AdsState>();
}
