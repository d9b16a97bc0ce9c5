using FernhollowGame.Shell.ABTests;
using FernhollowGame.World.Fields;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Where the object spawners go along the strip, per A/B record, with the seed their places are drawn from.</summary>
public sealed class ObjectSpawnSettings : ABTestSettings<CollectablesSpawn>
{
    /// <summary>The tree fields the placements refer to.</summary>
    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>The least room between a placed object and the chunk's sides.</summary>
    public float xSpawnMargin;

    /// <summary>The seed of the places.</summary>
    public int generationSeed;

    public int GenerationSeed => generationSeed;

    public float XSpawnMargin => xSpawnMargin;

    /// <summary>The placements of the current record, in order.</summary>
    public IReadOnlyList<ObjectSpawnSettingView> GetSpawners() => GetCurrentSetting().objectSpawnSettings;
}
