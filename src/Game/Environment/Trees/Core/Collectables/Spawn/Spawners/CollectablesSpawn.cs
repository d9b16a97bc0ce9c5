using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>One A/B record of the placed objects: where each spawner goes.</summary>
public sealed class CollectablesSpawn : ABTestSetting
{
    /// <summary>The designers' placements, in order of use.</summary>
    public List<ObjectSpawnSettingView> objectSpawnSettings = [];
}
