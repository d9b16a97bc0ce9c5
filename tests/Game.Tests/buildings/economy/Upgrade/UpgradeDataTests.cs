/*
 * Tests the level, price and notification rules of UpgradeData through TableUpgradeData and a
 * small axe table. Start stores a level and a balance, builds the data on top of them and then
 * records its events in _events, so the list holds only what a test itself causes. Prices come
 * from the row of the level being bought: going from level 1 to 2 costs 200.
 */
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Purchase;
using Utilities.Prefs;
using Utilities.Providers;
using static FernhollowGame.Environment.Buildings.Upgrade.Grindstone.AxeUpgradesSettings;

namespace Fernhollow.Game.Tests.Buildings.Economy.Upgrade;

public sealed class UpgradeDataTests : PrefsFixture
{
    private const string LevelKey = "AxeLevel";
    private readonly List<string> _events = [];
    private readonly MoneyData _money = new()
    {
        money = new DoublePrefsValue { prefsKey = new StringValue("Coins") },
        allEarnedMoney = new DoublePrefsValue { prefsKey = new StringValue("Earned") },
    };

    /// <summary>
    /// Rows keep the order of the arguments, which matters because the maximum level is read from
    /// the last row.
    /// </summary>
    public static AxeUpgradesSettings Table(params int[] levels) => new()
    {
        upgradeSettings = [.. levels.Select(l => new AxeUpgradeSetting { level = l, cost = l * 100, damage = l * 10 })],
    };

    /// <summary>
    /// The payment leaves 0 coins against a next price of 300, so the status turns False. The level
    /// is announced before the status, and each of the two changes brings its own "updated".
    /// </summary>
    [Fact]
    public void Paying_the_exact_price_raises_the_level_then_tells_that_the_next_one_is_unaffordable()
    {
        var data = Start(balance: 200, level: 1);
        Assert.True(data.CanPurchaseUpgrade);

        Assert.True(data.PurchaseUpgrade());

        Assert.Equal(["level 2", "wired level 2", "updated", "status False", "updated"], _events);
        Assert.Equal(0, _money.Money);
        Assert.Equal(2, Store.GetInt(LevelKey));
        Assert.False(data.CanPurchaseUpgrade);
    }

    /// <summary>
    /// One coin short of 200 is refused, and so is any balance at level 3, the table's last.
    /// </summary>
    [Theory]
    [InlineData(199, 1, 199)]
    [InlineData(10_000, 3, 10_000)]
    public void A_refused_purchase_changes_nothing(double balance, int level, double left)
    {
        var data = Start(balance, level);

        Assert.False(data.PurchaseUpgrade());

        Assert.Empty(_events);
        Assert.Equal(left, _money.Money);
        Assert.Equal(level, data.UpgradeLevel);
    }

    /// <summary>
    /// Only crossing 200 counts: 199 is silent, 200 reports True, 500 adds nothing, and the fall to
    /// 100 reports False.
    /// </summary>
    [Fact]
    public void Coins_crossing_the_next_price_tell_it_once_and_further_rises_tell_nothing()
    {
        var data = Start(balance: 150, level: 1);
        Assert.False(data.CanPurchaseUpgrade);

        _money.Money = 199;
        _money.Money = 200;
        _money.Money = 500;
        _money.Money = 100;

        Assert.Equal(["status True", "updated", "status False", "updated"], _events);
    }

    /// <summary>
    /// After the free step to level 2 the price to meet is 300. A balance of 250 would have paid
    /// for level 2 but no longer suffices, so the status is False.
    /// </summary>
    [Theory]
    [InlineData(1, 300, true, 2, true)]
    [InlineData(1, 250, true, 2, false)]
    [InlineData(3, 10_000, false, 3, false)]
    public void A_free_upgrade_is_refused_at_the_last_level_and_judges_the_new_price(int level, double balance, bool granted, int after, bool canPurchase)
    {
        var data = Start(balance, level);

        Assert.Equal(granted, data.PurchaseFreeUpgrade());

        Assert.Equal(after, data.UpgradeLevel);
        Assert.Equal(canPurchase, data.CanPurchaseUpgrade);
        Assert.Equal(balance, _money.Money);
    }

    /// <summary>
    /// Writing the same level again still raises the events, so listeners can't take them as proof
    /// of a change. The visual level is 2 plus the offset of 1.
    /// </summary>
    [Fact]
    public void Each_write_of_the_level_is_stored_and_announced_and_a_reset_is_silent()
    {
        var data = Start(balance: 0, level: 2);

        data.UpgradeLevel = 2;
        Assert.Equal(["level 2", "wired level 2", "updated"], _events);
        Assert.Equal(2, Store.GetInt(LevelKey));
        Assert.Equal(3, data.UpgradeLevelVisual);

        _events.Clear();
        data.ResetUpgrades();
        Assert.Empty(_events);
        Assert.Equal(1, data.UpgradeLevel);
        Assert.Equal(1, Store.GetInt(LevelKey));
    }

    /// <summary>
    /// With rows 3, 1, 2 the maximum is 2, the last row's level, while the edges span 1 to 3. An
    /// empty table answers 1 for all three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, 1, 3)]
    [InlineData(new[] { 3, 1, 2 }, 2, 1, 3)]
    [InlineData(new int[0], 1, 1, 1)]
    public void The_table_ends_at_its_last_row_and_spans_its_lowest_to_highest_level(int[] levels, int max, int low, int high)
    {
        var table = Table(levels);

        Assert.Equal(max, table.MaxUpgradeLevel);
        Assert.Equal((low, high), table.EdgesLevels);
    }

    /// <summary>
    /// The level goes into the store before the data reads it, and the recorders are attached last
    /// so that setup leaves no events. OnMoneyChanged is wired by hand, and without it balance
    /// changes would never reach the data.
    /// </summary>
    private TableUpgradeData Start(double balance, int level)
    {
        _money.Initialize();
        _money.Money = balance;
        Store.SetInt(LevelKey, level);
        var data = new TableUpgradeData(Table(1, 2, 3))
        {
            upgradeLevel = new IntPrefsValue { prefsKey = new StringValue(LevelKey), defaultValue = 1 },
            visualUpgradeLevelOffset = new IntValue(1),
            purchaseController = new PurchaseController { moneyData = _money },
        };
        _money.MoneyAmountChanged += data.OnMoneyChanged;
        data.Initialize();
        data.UpgradeLevelChanged += l => _events.Add($"level {l}");
        data.upgradeLevelChanged.AddListener(l => _events.Add($"wired level {l}"));
        data.UpgradeStatusChanged += s => _events.Add($"status {s}");
        data.DataUpdated += () => _events.Add("updated");
        return data;
    }
}
