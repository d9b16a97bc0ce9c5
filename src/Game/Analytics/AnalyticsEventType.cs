namespace FernhollowGame.Analytics;

/// <summary>The kinds of analytics events that the attribution side and the per-type settings know.</summary>
public enum AnalyticsEventType
{
    DemolishedTree = 0,
    AxeUpgraded = 1,
    MoneyEarned = 2,
    NewTreeTypeDemolished = 3,
    NewZoneUnlocked = 4,
    SawmillUpgraded = 5,
    InterstitialShow = 6,
    RewardedShow = 7,
    InterstitialRequest = 8,
    RewardedRequest = 9,
    Interstitial = 11,
    Rewarded = 12,
}
