using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Advertisment.UI.NoAdsPopup;

/// <summary>The no-ads popup button's settings per A/B test.</summary>
public sealed class NoAdsPopupSettings : ABTestSettings<NoAdsPopupSetting>
{
}
