using FernhollowGame.Shell.Progression;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>The money tree kind; what a coin from a tree is worth: a multiple of one whole tree's coins of the best tree type unlocked.</summary>
public sealed class MoneyTreeSettings : OverrideTreeSettings
{
    /// <summary>Share of the coins paid before the tree falls.</summary>
    public float distributionPercentBeforeDestruction;

    /// <summary>The multiple of one whole tree's coins.</summary>
    public float lastTreeTypeAmountToGetCointCost = 1f;

    /// <summary>The tree tables in force.</summary>
    public ProgressionSettings? progressionSettings;

    public float DistributionPercentBeforeDestruction => distributionPercentBeforeDestruction;

    /// <summary>The coin's worth for the tree type; 0 without a setting for it.</summary>
    public double GetCoinCost(int lastUnlockedTreeType)
    {
        var trees = progressionSettings?.GetCurrentSetting().TreesSettings;
        if (trees is null || !trees.TryGetTreeSetting(lastUnlockedTreeType, out var setting))
        {
            return 0d;
        }

        return setting!.coinsIncomePerWholeTree * lastTreeTypeAmountToGetCointCost;
    }
}
