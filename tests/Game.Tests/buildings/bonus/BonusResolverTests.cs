/*
 * Checks how picked-up collectables start, extend, save and restore timed bonuses, and when a
 * pick-up leads to an advertisement. StartGame wires a fresh BonusData to a resolver manager; the
 * constructor calls it, and a test calls it again after a restart. PickUp then sends a 30-second
 * drop through a resolver, and the tests read the outcome from the resolver, BonusData, the event
 * list or the stored record. Seconds and Background move the clock the bonuses run on, while
 * PickUp and StartAds move only the wall clock. StartAds has to come before the pick-ups whose
 * advertisements are counted.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Tests.Services.Ads;
using FernhollowGame.Advertisment;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

namespace Fernhollow.Game.Tests.Buildings.Bonus;

public sealed class BonusResolverTests : BonusFixture
{
    /// <summary>
    /// Tests plant and read the damage record under this key directly, so it has to match the key
    /// the resolver itself uses.
    /// </summary>
    private const string DamageRecordKey = "BonusFromPrevGameDataDamageBonus";

    private readonly FakeAdMediation _mediation = new();
    private readonly List<string> _events = [];
    /// <summary>
    /// Set by StartGame rather than by an initializer, because a restart needs new objects over the
    /// new runtime.
    /// </summary>
    private BonusData _data = null!;
    private DefaultBonusResolver _damage = null!;
    private CollectableResolversManager _manager = null!;

    public BonusResolverTests() => StartGame();

    [Fact]
    public void A_second_pick_up_while_the_bonus_runs_adds_its_time_to_what_is_left_and_to_the_full_length()
    {
        // The multiplier differs between the two pick-ups, so the check below can tell that the
        // later one replaces the earlier instead of adding to it.
        PickUp(_damage, multiplier: 1.5f);
        Assert.Equal(30f, _damage.BonusData.InitialDuration);
        Assert.Equal(30f, _damage.BonusData.CurrentDuration, 3);

        Seconds(10f);
        PickUp(_damage, multiplier: 2f);

        // Extending goes through a stop and a new activation. After 10 of 30 seconds 20 are left,
        // so the new run has 20 + 30 = 50 left of a full 30 + 30 = 60.
        Assert.Equal(["Damage activated", "Damage stopped", "Damage activated"], _events);
        Assert.Equal(60f, _damage.BonusData.InitialDuration);
        Assert.Equal(50f, _damage.BonusData.CurrentDuration, 3);
        Assert.Equal(2f, _data.TryGetBonusData(CollectableType.DamageBonus)!.EffectMultiplier);

        // Stops one frame short: 49.75 of the 50 seconds have passed and the bonus must still run;
        // the next frame ends it.
        Seconds(50f - Frame);
        Assert.True(_data.IsBonusActive(CollectableType.DamageBonus));
        Seconds(Frame);
        Assert.False(_data.IsBonusActive(CollectableType.DamageBonus));
        Assert.Equal("Damage stopped", _events[^1]);
    }

    /// <summary>
    /// With 15 seconds away, 30 - 10 - 15 = 5 are left, so the pick-up gives 35 of 60. With 40 away
    /// the time has run out, so it starts over at 30 of 30.
    /// </summary>
    [Theory]
    [InlineData(15f, 60f, 35f)]
    [InlineData(40f, 30f, 30f)]
    public void A_pick_up_after_a_return_from_the_background_extends_or_restarts_the_bonus(float away, float full, float left)
    {
        PickUp(_damage);
        Seconds(10f);
        Background(away);

        PickUp(_damage);

        Assert.Equal(full, _damage.BonusData.InitialDuration);
        Assert.Equal(left, _damage.BonusData.CurrentDuration, 3);
    }

    [Fact]
    public void An_unfinished_bonus_resumes_after_a_restart_with_what_was_left()
    {
        PickUp(_damage, multiplier: 2f);
        Seconds(18f);
        _data.SaveData();

        // 30 - 18 leaves exactly 12, with no rounding tail in the text, because the frame length
        // is exact in binary.
        Assert.Equal("""{"remainingTime":12,"initialTime":30,"isActive":true,"multiplier":2}""", Preferences.GetString(DamageRecordKey));

        // The old BonusData and resolvers belong to the closed runtime, so StartGame has to follow
        // to build new ones that read the stored record. It also clears the event list, so the
        // events below come from the restored bonus only.
        Restart();
        StartGame();

        var bonus = _data.TryGetBonusData(CollectableType.DamageBonus)!;
        Assert.True(bonus.IsActive);
        Assert.Equal(12f, bonus.CurrentDuration, 3);
        Assert.Equal(30f, bonus.InitialDuration);
        Assert.Equal(2f, bonus.EffectMultiplier);
        // Announced when registered, so its effects start as for a fresh pick-up.
        Assert.Equal(["Damage activated"], _events);

        Seconds(12f);
        Assert.False(bonus.IsActive);
        Assert.Equal(["Damage activated", "Damage stopped"], _events);
        // Saving after the end removes the record, so a later start has nothing to restore.
        _data.SaveData();
        Assert.False(Preferences.HasKey(DamageRecordKey));
    }

    /// <summary>
    /// Seconds rounds to whole frames: 7.3 becomes 29 frames or 7.25 seconds, and 21.7 becomes 87
    /// frames or 21.75. The expected text is therefore built from the bonus's own durations, not
    /// from these arguments.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 7.3f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(3.333f, 21.7f)]
    public void The_saved_record_of_a_running_bonus_is_the_serializers_text_of_it(float multiplier, float seconds)
    {
        PickUp(_damage, multiplier);
        Seconds(seconds);
        _data.SaveData();

        var bonus = _data.TryGetBonusData(CollectableType.DamageBonus)!;
        var expected = System.Text.Json.JsonSerializer.Serialize(
            new DefaultBonusResolver.PrefsBonusData(bonus.CurrentDuration, bonus.InitialDuration, true, multiplier));
        Assert.Equal(expected, Preferences.GetString(DamageRecordKey));
    }

    [Fact]
    public void A_record_with_next_to_nothing_left_is_deleted_instead_of_kept()
    {
        Preferences.SetString(DamageRecordKey, """{"remainingTime":0.0005,"initialTime":30,"isActive":true,"multiplier":1}""");

        // Constructing the resolver is enough to read the stored record, and here to delete it; no
        // save is involved.
        var resolver = new DefaultBonusResolver(CollectableType.DamageBonus);

        Assert.False(Preferences.HasKey(DamageRecordKey));
        resolver.Dispose();
    }

    /// <summary>
    /// The first three cases cannot be read as a record: each logs one error and loses its key. The
    /// others log nothing and leave the stored text in place.
    /// </summary>
    [Theory]
    [InlineData("{not json", true)]
    [InlineData("[30, 12]", true)]
    [InlineData("""{"remainingTime":"soon","initialTime":30,"isActive":true,"multiplier":1}""", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("""{"remainingTime":12,"initialTime":30,"isActive":false,"multiplier":2}""", false)]
    public void A_stored_record_without_a_running_bonus_restores_nothing_and_one_that_does_not_read_is_logged_and_dropped(string text, bool unreadable)
    {
        Preferences.SetString(DamageRecordKey, text);
        using var capture = LogCapture.Start();

        var resolver = new DefaultBonusResolver(CollectableType.DamageBonus);

        Assert.False(resolver.BonusData.IsActive);
        Assert.Equal(unreadable ? 1 : 0, capture.Count(LogLevel.Error));
        Assert.Equal(!unreadable, Preferences.HasKey(DamageRecordKey));
    }

    [Fact]
    public void The_first_pick_up_of_each_kind_shows_no_advertisement_and_later_ones_ask_for_one()
    {
        StartAds();
        var rain = (DefaultBonusResolver)Resolver(CollectableType.RainBonus);

        PickUp(_damage);
        PickUp(rain);
        Assert.Equal(0, _mediation.InterstitialsShown);
        // The default of 1 makes a missing key fail here, so the 0 must really have been written
        // by the first pick-up.
        Assert.Equal(0, Preferences.GetInt("IsFirstPickUpCollectableDamageBonus", 1));

        PickUp(_damage);
        Assert.Equal(1, _mediation.InterstitialsShown);
    }

    /// <summary>
    /// Without an earlier write the seed brings the stock to 1 and shows nothing; after a write of
    /// 3 it brings it to 4 and shows one advertisement.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_collected_seed_asks_for_an_advertisement_only_once_the_stock_has_been_written(bool writtenBefore, int shown)
    {
        StartAds();
        if (writtenBefore)
        {
            _data.BonusSeeds = 3;
        }

        var seeds = Resolver(CollectableType.BonusTreeSeed);
        seeds.Resolve(new SceneObject("Seed").AddComponent<DefaultTreeCollectable>());

        Assert.Equal(shown, _mediation.InterstitialsShown);
        Assert.Equal(writtenBefore ? 4 : 1, _data.BonusSeeds);
    }

    [Fact]
    public void Only_the_timed_resolvers_are_registered_and_a_kind_without_one_is_never_active()
    {
        Assert.NotNull(_data.TryGetBonusData(CollectableType.AttackSpeedBonus));
        Assert.NotNull(_data.TryGetBonusData(CollectableType.RangeBonus));
        // Five resolvers are registered but the seed resolver is not a timed one, so four are
        // counted. MoneyBonus has no resolver at all and still has to answer false.
        Assert.Equal(4, _data.BonusesData!.Count);
        Assert.False(_data.IsBonusActive(CollectableType.MoneyBonus));
        Assert.False(_data.IsBonusActive(CollectableType.BonusTreeSeed));
    }

    private void StartGame()
    {
        _events.Clear();
        _data = new BonusData { useAutoSave = true };
        _data.Initialize();
        // The listeners have to be attached before the manager initializes, or the activation of a
        // restored bonus would be missed.
        _data.DamageBonusActivated += _ => _events.Add("Damage activated");
        _data.DamageBonusStopped += () => _events.Add("Damage stopped");
        _manager = new CollectableResolversManager();
        foreach (var type in new[] { CollectableType.AttackSpeedBonus, CollectableType.DamageBonus, CollectableType.RainBonus, CollectableType.RangeBonus })
        {
            // The loop variable is new in each round, so a factory that is called later still
            // creates the resolver of its own kind.
            _manager.RegisterResolver(type, () => new DefaultBonusResolver(type));
        }

        _manager.RegisterResolver(CollectableType.BonusTreeSeed, () => new BonusSeedsResolver(_data));
        _manager.resolverSpawned.AddListener(_data.OnResolverSpawned);
        _manager.Initialize();
        _damage = (DefaultBonusResolver)Resolver(CollectableType.DamageBonus);
    }

    /// <summary>
    /// Single makes a missing or doubly registered kind fail here instead of in a later check.
    /// </summary>
    private ICollectableResolver Resolver(CollectableType type) => _manager.CollectableResolvers.Single(e => e.Key == type).Value!;

    private void StartAds()
    {
        // The fake has to be in place before the advertisements initialize below. Tests that don't
        // call StartAds run without this set-up.
        Runtime.GetOrAddSystem<EngineServices>().Ads = _mediation;
        Preferences.SetInt(MaxAdsController.StartGameNoAdsLeftKey, 0);
        new FernhollowGame.Advertisment.Ads
        {
            maxAds = new MaxAdsController { settings = new MaxAdsController.MaxAdsSettings { InterstitialInterval = 1, RewardedInterval = 1 } },
        }.Initialize();
        LocalNow = LocalNow.AddMinutes(1);
    }

    private void PickUp(DefaultBonusResolver resolver, float multiplier = 1f)
    {
        var drop = new SceneObject("Bonus Drop").AddComponent<TreeBonusCollectable>();
        drop.bonusSettings = new BonusSettings { defaultSettings = new BonusABTestSetting { bonusDuration = 30f } };
        drop.effectMultiplier = multiplier;
        resolver.Resolve(drop);
        // Moves the wall clock on, so successive pick-ups are a minute apart for the advertisement
        // interval; the bonus's own countdown is not touched.
        LocalNow = LocalNow.AddMinutes(1);
    }
}
