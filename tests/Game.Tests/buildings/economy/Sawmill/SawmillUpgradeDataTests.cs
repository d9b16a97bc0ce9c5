/*
 * Checks the sawmill's upgrade table and the data that reads it: levels, capacity, stock, and the
 * time left until the stock is full. Data stores a level and builds the upgrade data over a
 * three-row table, where the third row has no hourly output. Tests then change the stock or the
 * level and compare the results, calling Restart where a value has to come back from storage.
 */
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Shell.Progression;
using Utilities.Prefs;
using Utilities.Providers;
using static FernhollowGame.Environment.Buildings.Upgrade.Sawmill.SawmillUpgradesSettings;

namespace Fernhollow.Game.Tests.Buildings.Economy.Sawmill;

public sealed class SawmillUpgradeDataTests : PrefsFixture
{
    private const string LevelKey = "SawmillLevel";

    /// <summary>
    /// The maximum is the level of the last row, not the highest number: 3, 1, 2 gives 2, while the
    /// span is still 1 to 3. An empty table counts as level 1 throughout.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, 1, 3)]
    [InlineData(new[] { 3, 1, 2 }, 2, 1, 3)]
    [InlineData(new int[0], 1, 1, 1)]
    public void The_table_ends_at_its_last_row_and_spans_its_lowest_to_highest_level(int[] levels, int max, int low, int high)
    {
        var table = new SawmillUpgradesSettings { upgradeSettings = [.. levels.Select(l => new SawmillUpgradeSetting { level = l })] };

        Assert.Equal(max, table.MaxUpgradeLevel);
        Assert.Equal((low, high), table.EdgesLevels);
    }

    [Fact]
    public void The_saved_level_reads_its_rows_and_a_level_missing_from_the_table_fails()
    {
        var data = Data(level: 2);

        Assert.Equal((30f, 15f, 40d, 64d), (data.MaxCapacity, data.CapacityPerHours, data.CurrentUpgradeCost, data.NextUpgradeCost));
        Assert.Equal(15f / 3600f, data.CapacityPerSecond);
        Assert.False(data.IsLastUpgrade);

        data.UpgradeLevel = 3;
        Assert.True(data.IsLastUpgrade);
        // Level 3 is the last row, so there is no next one. The lookup throws and does not return
        // null, which means callers should test IsLastUpgrade first.
        Assert.Throws<InvalidOperationException>(() => data.NextUpgradeSetting);

        data.UpgradeLevel = 9;
        Assert.Throws<InvalidOperationException>(() => data.MaxCapacity);
    }

    [Fact]
    public void Only_an_empty_stock_is_announced_and_the_saved_stock_survives_a_restart()
    {
        var data = Data(level: 1);
        var emptied = 0;
        data.CapacityEmptied += () => emptied++;

        data.CurrentCapacity = 12.5f;
        // A tiny remainder is still stock; the event comes only when the value reaches 0.
        data.CurrentCapacity = 0.001f;
        Assert.Equal(0, emptied);
        data.CurrentCapacity = 0f;
        Assert.Equal(1, emptied);

        // SavedCapacity reads 0 when nothing was saved, so CapacitySaved is needed to tell that
        // from a saved 0.
        Assert.False(data.CapacitySaved);
        Assert.Equal(0f, data.SavedCapacity);
        data.SavedCapacity = 7.25f;
        Restart();

        Assert.True(data.CapacitySaved);
        Assert.Equal(7.25f, data.SavedCapacity);
    }

    /// <summary>
    /// The largest values have more digits than a double can hold exactly, so a detour through
    /// floating point would change them.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(7L)]
    [InlineData(638_712_345_678_901_234L)]
    [InlineData(long.MaxValue)]
    [InlineData(-42L)]
    public void The_moment_of_the_saved_stock_is_stored_as_its_decimal_digits_and_survives_a_restart(long ticks)
    {
        var data = Data(level: 1);
        Assert.Equal(0L, data.SavedCapacityTime);

        // Writing 123 first makes the row with 0 meaningful: it must overwrite a value and not
        // merely match the default.
        data.SavedCapacityTime = 123L;
        data.SavedCapacityTime = ticks;
        Restart();

        Assert.Equal(ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString("SaveCapacityTime"));
        Assert.Equal(ticks, data.SavedCapacityTime);
    }

    /// <summary>
    /// At level 1 a stock of 5 lacks 15 of 20, and 15 per hour fills that in 3600 seconds. A stock
    /// of 25, above capacity, gives zero and not a negative time. Level 3 produces nothing, so the
    /// answer is TimeSpan.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 3600d)]
    [InlineData(1, 20f, 0d)]
    [InlineData(1, 25f, 0d)]
    [InlineData(3, 0f, double.MaxValue)]
    public void The_time_to_fill_is_the_missing_logs_at_the_rate_none_when_full_and_endless_without_output(int level, float stock, double seconds)
    {
        var data = Data(level);
        data.CurrentCapacity = stock;

        var time = data.TimeForMaxCapacity();

        // double.MaxValue only marks the endless case; FromSeconds would overflow on it.
        var expected = seconds == double.MaxValue ? TimeSpan.MaxValue : TimeSpan.FromSeconds(seconds);
        // Allows 10 milliseconds either way for rounding in the float figures.
        Assert.InRange((time - expected).Duration(), TimeSpan.Zero, TimeSpan.FromMilliseconds(10));
    }

    /// <summary>
    /// The level is stored first, so the data finds it there and does not fall back to its default
    /// of 1.
    /// </summary>
    private SawmillUpgradeData Data(int level)
    {
        Store.SetInt(LevelKey, level);
        var table = new SawmillUpgradesSettings
        {
            upgradeSettings =
            [
                new SawmillUpgradeSetting { level = 1, treeTypeIndex = 1, cost = 0, maxCapacity = 20, idleIncomePerHour = 15 },
                new SawmillUpgradeSetting { level = 2, treeTypeIndex = 1, cost = 40, maxCapacity = 30, idleIncomePerHour = 15 },
                new SawmillUpgradeSetting { level = 3, treeTypeIndex = 2, cost = 64, maxCapacity = 45, idleIncomePerHour = 0 },
            ],
        };
        return new SawmillUpgradeData
        {
            upgradeLevel = new IntPrefsValue { prefsKey = new StringValue(LevelKey), defaultValue = 1 },
            progressionSettings = new ProgressionSettings { defaultSettings = new ProgressionSetting { sawmillUpgradesSettings = table } },
        };
    }
}
