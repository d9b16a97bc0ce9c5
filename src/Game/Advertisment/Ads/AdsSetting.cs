using FernhollowGame.Shell.ABTests;
using Utilities.Formats;

namespace FernhollowGame.Advertisment;

/// <summary>The advertisement tunables of one A/B test: the default interval, the banner, the forced interstitials and one switch per placement.</summary>
public sealed class AdsSetting : ABTestSetting
{
    /// <summary>Seconds between forced interstitials when the remote configuration names none.</summary>
    public float defaultInterstitialsInterval;

    public bool isBannerEnabled;

    /// <summary>Whether interstitials are also forced on a timer.</summary>
    public bool forceInterstitialShowOnInterval;

    /// <summary>One interstitial switch per placement.</summary>
    public List<AdTag>? adTags;

    public float DefaultInterstitialsInterval => defaultInterstitialsInterval;

    public bool IsBannerEnabled => isBannerEnabled;

    public bool ForceInterstitialShowOnInterval => forceInterstitialShowOnInterval;

    /// <summary>Adds a switched-on entry for every placement that has none, in the placements' order after the existing ones.</summary>
    public void UpdateAdTags()
    {
        adTags ??= [];
        foreach (var type in Enum.GetValues<AdsTagType>())
        {
            if (GetAdTag(type) is null)
            {
                adTags.Add(new AdTag { adsTagType = type });
            }
        }
    }

    /// <summary>The first entry of the placement; none when it has none.</summary>
    public AdTag? GetAdTag(AdsTagType tag)
    {
        if (adTags is null)
        {
            return null;
        }

        foreach (var adTag in adTags)
        {
            if (adTag.adsTagType == tag)
            {
                return adTag;
            }
        }

        return null;
    }

    /// <summary>Whether the placement may show interstitials; a placement without an entry may not.</summary>
    public bool IsInterstitialEnabled(AdsTagType tag) => GetAdTag(tag)?.isInterstitialEnabled ?? false;

    /// <summary>The placement's name as the handlers report it.</summary>
    public string GetTag(AdsTagType tag) => GetAdTag(tag)?.TagName ?? AdTag.ToTagName(tag);

    /// <summary>Switches every placement's interstitials off.</summary>
    public void ClearAdTriggers()
    {
        if (adTags is null)
        {
            return;
        }

        foreach (var adTag in adTags)
        {
            adTag.isInterstitialEnabled = false;
        }
    }

    /// <summary>Whether any placement may show interstitials.</summary>
    public bool IsAnyAdTagsEnabled() => adTags?.Exists(t => t.isInterstitialEnabled) ?? false;

    /// <summary>The interstitial switch of one placement.</summary>
    public sealed class AdTag
    {
        public AdsTagType adsTagType;

        public bool isInterstitialEnabled = true;

        /// <summary>The placement's name: SeedUI reads "seed_ui", WeaponPickUp "weapon_pick_up".</summary>
        public string TagName => ToTagName(adsTagType);

        /// <summary>The name of a placement.</summary>
        public static string ToTagName(AdsTagType tag) => StringUtils.ToLowerWithUnderScore(tag.ToString());
    }
}
