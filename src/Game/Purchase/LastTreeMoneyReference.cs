using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Progression;
using Utilities.Providers;

namespace FernhollowGame.Purchase;

/// <summary>The coins one whole tree of the best tree type the player has reached is worth, times a multiplier.</summary>
[DesignerChoice]
public sealed class LastTreeMoneyReference : IReferenceDoubleValue
{
    public ProgressionSettings? progressionSettings;

    public TreeInventoryData? treeInventoryData;

    public float lastTreeCostMultiplier = 1f;

    public Type Type => typeof(double);

    public static implicit operator double(LastTreeMoneyReference reference) => reference?.GetValue() ?? 0d;

    /// <summary>The income of the best reached tree type times the multiplier; 0 when that type has no setting (the trees settings log it).</summary>
    public double GetValue()
    {
        var trees = progressionSettings?.GetCurrentSetting().TreesSettings;
        if (trees is null || treeInventoryData is null)
        {
            return 0d;
        }

        var setting = trees.GetTreeSetting(treeInventoryData.MaxUnlockedTreeType);
        return (setting?.coinsIncomePerWholeTree ?? 0d) * lastTreeCostMultiplier;
    }

    object? IReferenceValue.GetValue() => GetValue();
}
