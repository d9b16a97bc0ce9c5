using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

namespace FernhollowGame.Environment.Trees.Inventory;

/// <summary>Turns a collected tree part into its share of one tree's wood of the part's type.</summary>
public sealed class TreePartResolver(TreeInventoryData treeInventoryData) : CollectableResolver<TreePart>
{
    public override void Resolve(TreePart collectable)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        treeInventoryData.AddTreesAmount(collectable.TreeTypeNumber, collectable.PercentFromWholeTree);
    }

    public override void SavePrefsData()
    {
    }
}
