/*
 * Checks the money value that depends on the best tree type unlocked so far. The inventory
 * supplies the type number, the progression settings supply the income table, and the reference
 * multiplies the matching income by its own factor. Each case builds all three afresh and captures
 * errors while the value is read.
 */
using Fernhollow.Engine.Logging;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Progression;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Economy;

public sealed class LastTreeMoneyTests : PrefsFixture
{
    /// <summary>
    /// Type 2 earns 3, so a factor of 2.5 gives 7.5. Type 3 is within the inventory's three types
    /// but has no row in the table: the value is then 0 and an error is logged.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1d, false)]
    [InlineData(2, 1f, 3d, false)]
    [InlineData(2, 2.5f, 7.5d, false)]
    [InlineData(3, 2f, 0d, true)]
    public void The_value_is_the_income_of_the_best_reached_tree_type_times_the_multiplier(int maxType, float multiplier, double expected, bool logged)
    {
        var inventory = new TreeInventoryData
        {
            woodTypeNumbersAmount = 3,
            maxUnlockedTreeType = new IntPrefsValue { prefsKey = new StringValue("MaxUnlockedTreeType"), defaultValue = 1 },
        };
        inventory.Initialize();
        inventory.MaxUnlockedTreeType = maxType;
        var trees = new CommonTreesSettings
        {
            TreesSettingsByTypeNumbers =
            [
                new CommonTreesSettings.TreeSetting { treeTypeNumber = 1, coinsIncomePerWholeTree = 1 },
                new CommonTreesSettings.TreeSetting { treeTypeNumber = 2, coinsIncomePerWholeTree = 3 },
            ],
        };
        var progression = new ProgressionSettings();
        progression.GetCurrentSetting().treesSettings = trees;
        IReferenceValue reference = new LastTreeMoneyReference
        {
            progressionSettings = progression,
            treeInventoryData = inventory,
            lastTreeCostMultiplier = multiplier,
        };
        // Capturing starts before GetValue is called, or the error for the missing row would be
        // missed.
        using var log = LogCapture.Start(LogLevel.Error);

        Assert.Equal(expected, reference.GetValue());
        Assert.Equal(typeof(double), reference.Type);
        Assert.Equal(logged, log.Count(LogLevel.Error) > 0);
    }
}
