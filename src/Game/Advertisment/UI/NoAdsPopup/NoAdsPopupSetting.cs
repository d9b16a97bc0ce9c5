using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Advertisment.UI.NoAdsPopup;

/// <summary>How the no-ads popup button behaves in one A/B test.</summary>
public sealed class NoAdsPopupSetting : ABTestSetting
{
    /// <summary>Seconds the button stays up.</summary>
    public float popupStayTime;

    public bool hidePopupOnClick;

    public bool popupEnabled;

    public float PopupStayTime => popupStayTime;

    public bool HidePopupOnClick => hidePopupOnClick;

    public bool PopupEnabled => popupEnabled;
}
