/*
 * Drives the static Ads facade and the MaxAdsController behind it: the interval gates, the no-ads
 * flag, the countdown before the first ads, the banner flags and the retrying of failed loads. Two
 * kinds of time are at work: the intervals follow the wall clock, which tests move by assigning
 * _now, while the countdown and the retries follow the runtime's time, moved by Seconds. Prepare
 * must run before StartAds, and so must any write to Store that start-up is meant to read. Results
 * are read from the facade, the Controller, the Store and the fake mediation.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Advertisment;
using Utilities.Clock;
using AdsFacade = FernhollowGame.Advertisment.Ads;

namespace Fernhollow.Game.Tests.Services.Ads;

public sealed class AdsTests : PrefsFixture
{
    private const int Interval = 30;
    private const int RewardedInterval = 60;
    private readonly FakeAdMediation _mediation = new();
    private DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public AdsTests() => Prepare();

    /// <summary>
    /// Replaced by each StartAds, so after a restart it refers to the new controller.
    /// </summary>
    private MaxAdsController Controller { get; set; } = null!;

    /// <summary>
    /// Built from the enum, so a placement added later is tested without a change here.
    /// </summary>
    public static TheoryData<AdsTagType> Tags()
    {
        var data = new TheoryData<AdsTagType>();
        foreach (var tag in Enum.GetValues<AdsTagType>())
        {
            data.Add(tag);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Tags))]
    public void The_interstitial_gate_is_closed_exactly_at_the_interval_and_open_one_tick_later(AdsTagType tag)
    {
        // A countdown of zero enables ads at start-up, and the interstitial interval is then
        // counted from that moment.
        Store.SetInt(MaxAdsController.StartGameNoAdsLeftKey, 0);
        StartAds();

        _now = _now.AddSeconds(Interval);
        AdsFacade.ShowInterstitialIfNecessary(tag, null);
        Assert.False(AdsFacade.IsInterstitialAvailable);
        Assert.Equal(0, _mediation.InterstitialsShown);

        // The time passed must exceed the interval: at exactly 30 s the gate is closed, and one
        // tick (100 ns) more opens it.
        _now = _now.AddTicks(1);
        Assert.True(AdsFacade.IsInterstitialAvailable);
        AdsFacade.ShowInterstitialIfNecessary(tag, null);
        Assert.Equal(1, _mediation.InterstitialsShown);
    }

    [Fact]
    public void The_end_of_an_interstitial_restarts_its_interval_and_nothing_is_available_before_start_up()
    {
        Assert.False(AdsFacade.IsInterstitialAvailable);
        Assert.False(AdsFacade.IsRewardedAvailable);
        // Before start-up this call must simply do nothing, not throw.
        AdsFacade.ShowInterstitialIfNecessary(AdsTagType.TreesSell, null);

        Store.SetInt(MaxAdsController.StartGameNoAdsLeftKey, 0);
        StartAds();
        var shows = 0;
        AdsFacade.InterstitialShow += (text, value) => shows++;
        _now = _now.AddSeconds(Interval + 1);
        AdsFacade.ShowInterstitialIfNecessary(AdsTagType.AxeUpgrade, null);
        // The ad is shown at 31 s and closed at 36 s. Counted from the closing, the gate is still
        // shut at 66 s and open at 67 s; counted from the showing, it would already be open at 66
        // s.
        _now = _now.AddSeconds(5);
        _mediation.CloseInterstitial();

        _now = _now.AddSeconds(Interval);
        Assert.False(AdsFacade.IsInterstitialAvailable);
        _now = _now.AddSeconds(1);
        Assert.True(AdsFacade.IsInterstitialAvailable);
        Assert.Equal(1, shows);
    }

    [Fact]
    public void No_ads_blocks_interstitials_and_the_banner_but_not_rewarded_ads()
    {
        // Stored before start-up, which reads it; asking for the banner afterwards must leave both
        // of its flags false.
        Store.SetInt(AdsFacade.NoAdsKey, 1);
        StartAds();
        _now = _now.AddSeconds(Interval + 1);

        AdsFacade.ShowInterstitialIfNecessary(AdsTagType.TreesSell, null);
        AdsFacade.EnableBanner(Guid.NewGuid());
        AdsFacade.ShowBanner();
        bool? rewarded = null;
        AdsFacade.ShowRewarded(AdsTagType.AxeUpgrade, result => rewarded = result);
        _mediation.EndRewarded(true);

        Assert.True(AdsFacade.NoAds);
        Assert.Equal(0, _mediation.InterstitialsShown);
        Assert.False(Controller.Banner!.bannerEnabled);
        Assert.False(Controller.Banner.bannerShown);
        Assert.Equal(1, _mediation.RewardedShown);
        Assert.True(rewarded);
    }

    [Fact]
    public void A_rewarded_ad_without_reward_restarts_only_the_interstitial_interval()
    {
        Store.SetInt(MaxAdsController.StartGameNoAdsLeftKey, 0);
        StartAds();
        Assert.True(AdsFacade.IsRewardedAvailable);
        _now = _now.AddSeconds(Interval + 1);

        AdsFacade.ShowRewarded(AdsTagType.PetUpgrade, null);
        // Ending without a reward restarts the interstitial interval but leaves the rewarded ad
        // available at once.
        _mediation.EndRewarded(false);

        Assert.False(AdsFacade.IsInterstitialAvailable);
        Assert.True(AdsFacade.IsRewardedAvailable);

        AdsFacade.ShowRewarded(AdsTagType.PetUpgrade, null);
        _mediation.EndRewarded(true);
        // 31 s after the rewarded end the 30 s interstitial interval is over and the 60 s rewarded
        // one is not; the further 30 s below make it 61.
        _now = _now.AddSeconds(Interval + 1);
        Assert.True(AdsFacade.IsInterstitialAvailable);
        Assert.False(AdsFacade.IsRewardedAvailable);
        _now = _now.AddSeconds(RewardedInterval - Interval);
        Assert.True(AdsFacade.IsRewardedAvailable);
    }

    [Fact]
    public void The_no_ads_countdown_runs_on_scaled_time_and_carries_over_to_the_next_run()
    {
        StartAds();
        Assert.False(Controller.Banner!.bannerShown);

        // With time stopped the countdown does not move, and nothing has been stored yet.
        Runtime.Time.TimeScale = 0f;
        Seconds(5f);
        Assert.False(Store.HasKey(MaxAdsController.StartGameNoAdsLeftKey));

        Runtime.Time.TimeScale = 1f;
        Seconds(20f);
        // The period is 50 s, of which 20 have run.
        Assert.Equal(30, Store.GetInt(MaxAdsController.StartGameNoAdsLeftKey));

        Restart();
        // The restarted runtime needs its clock and mediation again before ads are started on it.
        Prepare();
        StartAds();
        Assert.False(Controller.Banner!.bannerShown);
        // Just over the 30 s left from the first run; a countdown that began again at 50 would
        // still hide the banner here.
        Seconds(31f);

        Assert.Equal(0, Store.GetInt(MaxAdsController.StartGameNoAdsLeftKey));
        Assert.True(Controller.Banner.bannerShown);
        Assert.False(AdsFacade.IsAdsEnabled);
    }

    [Fact]
    public void A_stored_countdown_at_zero_enables_ads_at_start_up_and_restarts_the_interstitial_interval()
    {
        // A value below zero counts as finished too, just like zero.
        Store.SetInt(MaxAdsController.StartGameNoAdsLeftKey, -3);
        StartAds();

        Assert.True(Controller.Banner!.bannerShown);
        _now = _now.AddSeconds(Interval);
        Assert.False(AdsFacade.IsInterstitialAvailable);
    }

    [Fact]
    public void Premium_and_back_switches_both_banner_flags_and_is_stored()
    {
        Store.SetInt(MaxAdsController.StartGameNoAdsLeftKey, 0);
        StartAds();
        var states = new List<bool>();
        // The event passes the new no-ads state, so premium on and off gives true, then false.
        AdsFacade.NoAdsStatusUpdated += states.Add;

        AdsFacade.SetPremium(true);
        Assert.False(Controller.Banner!.bannerEnabled);
        Assert.False(Controller.Banner.bannerShown);
        Assert.Equal(1, Store.GetInt(AdsFacade.NoAdsKey));

        AdsFacade.SetPremium(false);
        Assert.True(Controller.Banner.bannerEnabled);
        Assert.True(Controller.Banner.bannerShown);
        Assert.Equal(0, Store.GetInt(AdsFacade.NoAdsKey));
        Assert.Equal([true, false], states);
    }

    [Fact]
    public void Failed_loads_are_retried_ever_later_on_real_time_until_one_succeeds_and_every_ended_ad_loads_the_next()
    {
        _mediation.LoadsSucceed = false;
        StartAds();
        // Scaled time stands still from here on, so the retries can only be running on real time.
        Runtime.Time.TimeScale = 0f;

        // The waits double from 2 s up to 64 s and then stay there. The load times are their
        // running sums: 2, 2 + 4 = 6, 6 + 8 = 14, and so on to 190; the last second carries the
        // test just past that load.
        Seconds(2f + 4f + 8f + 16f + 32f + 64f + 64f + 1f);
        Assert.Equal([0d, 2d, 6d, 14d, 30d, 62d, 126d, 190d], LoadTimes("inter"));
        Assert.Equal(LoadTimes("inter"), LoadTimes("reward"));

        _mediation.LoadsSucceed = true;
        // Now at 255 s, past the retry due at 190 + 64 = 254. That one succeeds, so the next 200 s
        // add no load and the count stays at nine.
        Seconds(64f);
        Seconds(200f);
        Assert.Equal(254d, LoadTimes("inter")[^1]);
        Assert.Equal(9, LoadTimes("reward").Count);

        // No time passes between these calls and the counts, so the next load is asked for right
        // when an ad ends, even without a reward.
        _mediation.CloseInterstitial();
        _mediation.EndRewarded(false);
        Assert.Equal(10, LoadTimes("inter").Count);
        Assert.Equal(10, LoadTimes("reward").Count);
    }

    private List<double> LoadTimes(string adUnitId) => [.. _mediation.Loads.Where(l => l.AdUnitId == adUnitId).Select(l => l.Time)];

    /// <summary>
    /// Called by the constructor and again after a restart; the clock lambda reads _now on each
    /// call, so later assignments take effect.
    /// </summary>
    private void Prepare()
    {
        Runtime.GetOrAddSystem<WallClock>().UtcNow = () => _now;
        Runtime.GetOrAddSystem<EngineServices>().Ads = _mediation;
    }

    /// <summary>
    /// The 50 s period counts only when Store holds no countdown yet. The two keys are the ad unit
    /// ids that LoadTimes filters by.
    /// </summary>
    private void StartAds()
    {
        Controller = new MaxAdsController
        {
            settings = new MaxAdsController.MaxAdsSettings
            {
                InterstitialInterval = Interval,
                RewardedInterval = RewardedInterval,
                StartGameNoAdsPeriod = 50,
                InterstitialKeyAndroid = "inter",
                RewardedKeyAndroid = "reward",
            },
        };
        new AdsFacade { maxAds = Controller }.Initialize();
    }
}
