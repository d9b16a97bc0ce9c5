/*
 * Covers `BonusData`, which keeps the seed count and the registered bonuses and announces their
 * changes. `StartData` creates and initializes an instance and subscribes a recorder to its
 * events, so tests compare the order of announcements as plain strings in `_events`. Seed values
 * go through the stored preferences and must survive a restart, while bonus times advance with the
 * `Seconds` helper.
 */
using Fernhollow.Engine.Storage;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace Fernhollow.Game.Tests.Buildings.Bonus;

public sealed class BonusDataTests : BonusFixture
{
    private readonly List<string> _events = [];
    private BonusData _data;

    /// <summary>
    /// Set here and not in a field initializer, because `StartData` is an instance method that uses
    /// `_events`.
    /// </summary>
    public BonusDataTests() => _data = StartData();

    [Fact]
    public void Seeds_are_counted_stored_and_announced_on_every_write()
    {
        Assert.Equal(0, _data.BonusSeeds);
        Assert.False(_data.IsFirstBonusSeedAdded);

        _data.AddBonusSeedsFromCollectable();
        _data.AddBonusSeedsFromCollectable();
        // Writes the value already held, and is still announced: the setter does not skip equal
        // values.
        _data.BonusSeeds = 2;

        Assert.Equal(["seeds 1", "from collectable", "seeds 2", "from collectable", "seeds 2"], _events);
        Assert.Equal(2, Preferences.GetInt("BonusSeedsAmount"));
        Assert.Equal(1, Preferences.GetInt("IsFirstBonusSeedAdded"));

        // The event list is compared before this point, since the new instance reports into the
        // same list.
        Restart();
        _data = StartData();

        Assert.Equal(2, _data.BonusSeeds);
        Assert.True(_data.IsFirstBonusSeedAdded);
    }

    /// <summary>
    /// For both start and stop the general event comes first, then the wired one, then the event of
    /// the bonus's own kind. The flag in the status text shows that `IsActive` has already changed
    /// when the event is raised.
    /// </summary>
    [Theory]
    [InlineData(CollectableType.AttackSpeedBonus, "AttackSpeed")]
    [InlineData(CollectableType.DamageBonus, "Damage")]
    [InlineData(CollectableType.RainBonus, "Rain")]
    [InlineData(CollectableType.RangeBonus, "Range")]
    public void A_registered_bonus_reports_its_start_and_stop_through_the_shared_and_its_own_events(CollectableType type, string kind)
    {
        var bonus = new BonusDataInternal(type);
        _data.AddBonusData(bonus);

        bonus.Activate(2f, 2f, 1.5f);
        Assert.True(_data.IsBonusActive(type));
        Assert.Same(bonus, _data.TryGetBonusData(type));
        Seconds(2f);

        Assert.False(_data.IsBonusActive(type));
        Assert.Equal([$"status {type} True", $"wired {type}", $"{kind} activated", $"status {type} False", $"wired {type}", $"{kind} stopped"], _events);
    }

    /// <summary>
    /// One bonus of another kind is registered, so the lookup has to search by type and give null
    /// when nothing matches.
    /// </summary>
    [Fact]
    public void A_kind_without_a_registered_bonus_is_never_active()
    {
        _data.AddBonusData(new BonusDataInternal(CollectableType.DamageBonus));

        Assert.False(_data.IsBonusActive(CollectableType.MoneyBonus));
        Assert.Null(_data.TryGetBonusData(CollectableType.MoneyBonus));
        Assert.Null(_data.TryGetBonusData<BonusDataInternal>(CollectableType.MoneyBonus));
    }

    [Fact]
    public void The_overall_time_counts_overlapping_bonuses_once()
    {
        var damage = new BonusDataInternal(CollectableType.DamageBonus);
        var rain = new BonusDataInternal(CollectableType.RainBonus);
        _data.AddBonusData(damage);
        _data.AddBonusData(rain);

        damage.Activate(10f, 10f, 1f);
        Seconds(5f);
        rain.Activate(10f, 10f, 1f);
        Seconds(20f);
        // Damage runs from 0 to 10 and rain from 5 to 15, so the total is 15 and not 20. The idle
        // seconds up to 25 add nothing.
        Assert.Equal(15f, _data.OverallBonusesTimeAmount, 3);

        damage.Activate(4f, 4f, 1f);
        Seconds(2f);
        // Only 2 of the 4 seconds have passed, so a bonus still running already counts: 15 + 2 =
        // 17.
        Assert.Equal(17f, _data.OverallBonusesTimeAmount, 3);
    }

    private BonusData StartData()
    {
        var data = new BonusData();
        data.Initialize();
        // Handlers are attached after `Initialize`, so anything it might announce is not recorded.
        data.BonusSeedsChanged += count => _events.Add($"seeds {count}");
        data.BonusSeedsAddedFromCollectable += () => _events.Add("from collectable");
        data.BonusStatusChanged += bonus => _events.Add($"status {bonus.Type} {bonus.IsActive}");
        data.bonusStatusChanged.AddListener(bonus => _events.Add($"wired {bonus.Type}"));
        data.AttackSpeedBonusActivated += _ => _events.Add("AttackSpeed activated");
        data.DamageBonusActivated += _ => _events.Add("Damage activated");
        data.RainBonusActivated += _ => _events.Add("Rain activated");
        data.RangeBonusActivated += _ => _events.Add("Range activated");
        data.AttackSpeedBonusStopped += () => _events.Add("AttackSpeed stopped");
        data.DamageBonusStopped += () => _events.Add("Damage stopped");
        data.RainBonusStopped += () => _events.Add("Rain stopped");
        data.RangeBonusStopped += () => _events.Add("Range stopped");
        return data;
    }
}
