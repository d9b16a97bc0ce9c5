using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>One A/B record of a drop table: its entries.</summary>
public sealed class TreeCollectablesSetting : ABTestSetting
{
    /// <summary>The entries of the table.</summary>
    public List<CollectableDataView> treeCollectables = [];
}
