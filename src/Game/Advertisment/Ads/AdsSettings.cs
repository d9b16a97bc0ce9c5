using FernhollowGame.Shell.ABTests;
using FernhollowGame.Shell.RemoteConfig;
using Utilities.Events;

namespace FernhollowGame.Advertisment;

/// <summary>
/// The advertisement switches: whether ads show at all (the cheat menu toggles it, the seed panel and the upgrade
/// buttons read it), the handlers' timings and the current A/B setting's per-placement switches.
/// </summary>
public sealed class AdsSettings : ABTestSettings<AdsSetting>
{
    public bool enableEditorLogging;

    public bool showAds;

    /// <summary>Seconds the forced interstitials wait for the remote configuration at start.</summary>
    public float remoteConfigInitWaitTime;

    /// <summary>Seconds between two looks for the forced-interstitial period while the remote configuration lacks it.</summary>
    public float remoteConfigActiveCheckTime;

    /// <summary>The least seconds of game clock between two interstitials of the handlers.</summary>
    public RemoteConfigFloatParameter interstitialsInterval = new();

    /// <summary>Wired listeners of a change of <see cref="ShowAds"/>, given the new value.</summary>
    public EngineEventBool showAdsChanged = new();

    /// <summary>Whether advertisements show at all; a change tells <see cref="showAdsChanged"/>.</summary>
    public bool ShowAds
    {
        get => showAds;
        set
        {
            if (showAds == value)
            {
                return;
            }

            showAds = value;
            showAdsChanged.Invoke(value);
        }
    }

    public bool EnableEditorLogging => enableEditorLogging;

    public float RemoteConfigInitWaitTime => remoteConfigInitWaitTime;

    public float RemoteConfigActiveCheckTime => remoteConfigActiveCheckTime;

    public float InterstitialsInterval => interstitialsInterval.GetValue();

    public float DefaultInterstitialsInterval => GetCurrentSetting().DefaultInterstitialsInterval;

    public bool IsBannerEnabled => GetCurrentSetting().IsBannerEnabled;

    public bool ForceInterstitialShowOnInterval => GetCurrentSetting().ForceInterstitialShowOnInterval;

    public bool IsInterstitialEnabled(AdsTagType tag) => GetCurrentSetting().IsInterstitialEnabled(tag);

    public string GetTag(AdsTagType tag) => GetCurrentSetting().GetTag(tag);

    protected override void OnCreateSetting(AdsSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        setting.UpdateAdTags();
    }

    protected override void OnSettingsValueChanged()
    {
        foreach (var setting in AllSettings)
        {
            setting.UpdateAdTags();
        }
    }
}
