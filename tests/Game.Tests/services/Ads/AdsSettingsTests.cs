/*
 * Checks the advertising settings: how placements are named, how their switches are filled in and
 * cleared, and how the overall show-ads switch reports changes. The tests act on the settings
 * objects directly and never tick the runtime.
 */
using Fernhollow.Engine;
using FernhollowGame.Advertisment;

namespace Fernhollow.Game.Tests.Services.Ads;

public sealed class AdsSettingsTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// A capital starts a new word, so PickUp gives pick_up but Pickup gives pickup; capitals in a
    /// row stay together, so SeedUI gives seed_ui.
    /// </summary>
    [Theory]
    [InlineData(AdsTagType.SeedUI, "seed_ui")]
    [InlineData(AdsTagType.WeaponPickUp, "weapon_pick_up")]
    [InlineData(AdsTagType.PickupCollectable, "pickup_collectable")]
    [InlineData(AdsTagType.NewZoneBuildings, "new_zone_buildings")]
    [InlineData(AdsTagType.Teleport, "teleport")]
    public void A_placement_is_named_in_lower_case_with_underscores_between_its_words(AdsTagType tag, string name)
    {
        Assert.Equal(name, new AdsSetting.AdTag { adsTagType = tag }.TagName);
        Assert.Equal(name, new AdsSettings().GetTag(tag));
    }

    [Fact]
    public void Updating_the_tags_keeps_the_entries_there_and_appends_the_missing_placements_switched_on_in_order()
    {
        // Switched off on purpose: had the update replaced or reset this entry, it would come back
        // switched on.
        var kept = new AdsSetting.AdTag { adsTagType = AdsTagType.TreesSell, isInterstitialEnabled = false };
        var setting = new AdsSetting { adTags = [kept] };

        setting.UpdateAdTags();

        Assert.Same(kept, setting.adTags[0]);
        Assert.False(setting.IsInterstitialEnabled(AdsTagType.TreesSell));
        // The kept entry stays first and is not moved to its place in the enum; the rest follow in
        // enum order.
        var others = Enum.GetValues<AdsTagType>().Where(t => t != AdsTagType.TreesSell).ToArray();
        Assert.Equal(others, setting.adTags.Skip(1).Select(t => t.adsTagType));
        Assert.All(setting.adTags.Skip(1), t => Assert.True(t.isInterstitialEnabled));
    }

    [Fact]
    public void A_new_default_setting_switches_every_placement_on_and_clearing_switches_them_all_off()
    {
        var settings = new AdsSettings();
        Assert.All(Enum.GetValues<AdsTagType>(), t => Assert.True(settings.IsInterstitialEnabled(t)));

        var setting = settings.GetCurrentSetting();
        Assert.True(setting.IsAnyAdTagsEnabled());
        setting.ClearAdTriggers();

        Assert.False(setting.IsAnyAdTagsEnabled());
        // A setting made on its own has no tag entries, and a placement without an entry counts as
        // off.
        Assert.False(new AdsSetting().IsInterstitialEnabled(AdsTagType.TreesSell));
    }

    [Fact]
    public void The_show_ads_switch_reports_only_changes_and_the_build_check_follows_it()
    {
        var settings = new AdsSettings();
        var changes = new List<bool>();
        settings.showAdsChanged.AddListener(changes.Add);
        var check = new AdsEnabledBuildRequirement { adsSettings = settings };

        // The switch is off to begin with, so this reports nothing, and neither does the second
        // true. Four assignments therefore give two reports: true, then false.
        settings.ShowAds = false;
        Assert.False(check.GetValue());
        settings.ShowAds = true;
        settings.ShowAds = true;
        Assert.True(check.GetValue());
        settings.ShowAds = false;

        Assert.Equal([true, false], changes);
        Assert.Equal("Ads Disabled", check.ErrorMessage);
        // With no settings assigned the requirement is not met.
        Assert.False(new AdsEnabledBuildRequirement().GetValue());
    }
}
