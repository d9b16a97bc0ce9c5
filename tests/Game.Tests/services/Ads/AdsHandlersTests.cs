/*
 * Checks the interstitial, rewarded, banner and forced interstitial handlers of an AdsInstance
 * against a fake mediation. The constructor registers the mediation and allows the banner, then
 * each test adjusts _settings, creates its own AdsInstance and moves time with Seconds. Outcomes
 * are read from the fake's counters, from the reported tag and result pairs, and from the
 * callbacks.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Utilities.Clock;
using FernhollowGame.Advertisment;

namespace Fernhollow.Game.Tests.Services.Ads;

public sealed class AdsHandlersTests : ClockFixture
{
    private readonly FakeAdMediation _mediation = new();
    private readonly AdsSettings _settings = new() { showAds = true };
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so both lists start empty.
    /// </summary>
    private readonly List<(string Tag, string Result)> _requests = [];
    private readonly List<bool> _callbacks = [];

    public AdsHandlersTests()
    {
        Runtime.GetOrAddSystem<EngineServices>().Ads = _mediation;
        _settings.GetCurrentSetting().isBannerEnabled = true;
    }

    /// <summary>
    /// A refused request is still answered in full: it returns false, reports the tag with the
    /// reason, and calls back false once.
    /// </summary>
    [Fact]
    public void An_interstitial_request_fails_while_the_rate_app_prompt_was_never_shown()
    {
        using var ads = new AdsInstance(_settings);
        ads.Interstitial.InterstitialRequest += (tag, result) => _requests.Add((tag, result));

        Assert.False(ads.Interstitial.RequestInterstitial(AdsTagType.SeedUI, _callbacks.Add));

        Assert.Equal([("seed_ui", InterstitialAdsHandler.RateAppNotShowed)], _requests);
        Assert.Equal([false], _callbacks);
        Assert.Equal(0, _mediation.InterstitialsShown);
        Assert.False(ads.IsAdsEnabled);
    }

    [Fact]
    public void A_shown_interstitial_calls_back_true_once_it_was_closed()
    {
        using var ads = new AdsInstance(_settings);

        ads.Interstitial.ShowInterstitial("Interval", _callbacks.Add);
        Assert.Empty(_callbacks);
        _mediation.CloseInterstitial();
        // Closing a second time must not call back again, so the list keeps a single true.
        _mediation.CloseInterstitial();

        Assert.Equal(1, _mediation.InterstitialsShown);
        Assert.Equal([true], _callbacks);
    }

    /// <summary>
    /// With ads switched off the reason is the same whether or not an ad is ready, so that check
    /// comes before availability.
    /// </summary>
    [Theory]
    [InlineData(false, true, RewardedAdsHandler.AdsNotEnabled)]
    [InlineData(false, false, RewardedAdsHandler.AdsNotEnabled)]
    [InlineData(true, false, RewardedAdsHandler.RewardedNotAvailable)]
    [InlineData(true, true, RewardedAdsHandler.Success)]
    public void A_rewarded_request_needs_ads_switched_on_and_one_ready_at_the_last_look(bool showAds, bool ready, string expected)
    {
        // Starts as the opposite of the row's value, so the right answer can only come from a look
        // taken after the change, for which 0.6 s is allowed.
        _mediation.RewardedAvailable = !ready;
        using var ads = new AdsInstance(_settings);
        ads.Rewarded.RewardedRequest += (tag, result) => _requests.Add((tag, result));
        _settings.ShowAds = showAds;
        _mediation.RewardedAvailable = ready;
        Seconds(0.6f);

        var shown = ads.Rewarded.RequestRewarded(AdsTagType.PetUpgrade, _callbacks.Add);
        // Also runs when nothing was shown; the only callback is then the false from the refusal.
        _mediation.EndRewarded(true);

        Assert.Equal([("pet_upgrade", expected)], _requests);
        Assert.Equal(expected == RewardedAdsHandler.Success, shown);
        Assert.Equal(shown ? 1 : 0, _mediation.RewardedShown);
        Assert.Equal([shown], _callbacks);
    }

    /// <summary>
    /// Locks are kept by id: with two held, releasing the first leaves the banner hidden and
    /// releasing the second shows it.
    /// </summary>
    [Fact]
    public void The_banner_shows_from_the_next_frame_only_while_no_lock_is_held_and_the_setting_allows_it()
    {
        using var ads = new AdsInstance(_settings);
        var first = Guid.NewGuid();
        var second = Guid.NewGuid();
        Assert.False(ads.Banner.IsBannerShown);
        Seconds(0.1f);
        Assert.True(ads.Banner.IsBannerShown);

        ads.Banner.DisableBanner(first);
        ads.Banner.DisableBanner(second);
        ads.Banner.EnableBanner(first);
        Assert.False(ads.Banner.IsBannerShown);
        ads.Banner.EnableBanner(second);
        Assert.True(ads.Banner.IsBannerShown);

        ads.Banner.DisableBanner(first);
        ads.Banner.DisableBanner(second);
        // Drops both locks at once, without naming them.
        ads.Banner.EnableBannerGlobal();
        Assert.True(ads.Banner.IsBannerShown);

        // With the setting off, releasing the locks is no longer enough to bring the banner back.
        _settings.GetCurrentSetting().isBannerEnabled = false;
        ads.Banner.DisableBanner(first);
        ads.Banner.EnableBannerGlobal();
        Assert.False(ads.Banner.IsBannerShown);
    }

    [Theory]
    [InlineData(true, 45f)]
    [InlineData(false, 0f)]
    public void Forced_interstitials_take_their_period_once_the_remote_configuration_had_time_to_start_and_never_force_while_ads_do_not_run(bool forced, float period)
    {
        var setting = _settings.GetCurrentSetting();
        setting.forceInterstitialShowOnInterval = forced;
        setting.defaultInterstitialsInterval = 45f;
        _settings.remoteConfigInitWaitTime = 3f;
        using var ads = new AdsInstance(_settings);

        // The wait is 3 s: at 2.5 s the period is still 0, and at 3.5 s it is 45 if forced and 0
        // if not.
        Seconds(2.5f);
        Assert.Equal(0f, ads.ForceInterstitial.Period);
        Seconds(1f);
        Assert.Equal(period, ads.ForceInterstitial.Period);

        // Long enough for two periods of 45 s, yet nothing may be shown while ads do not run.
        Seconds(100f);
        Assert.Equal(0, _mediation.InterstitialsShown);
    }
}
