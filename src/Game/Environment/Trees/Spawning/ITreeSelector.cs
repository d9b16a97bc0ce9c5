using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Presets;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>One rule for what stands at a tree point; rules of higher priority are asked first.</summary>
public interface ITreeSelector
{
    /// <summary>Whether its trees may stand on a felled point.</summary>
    bool CanSpawnOnDestroyedTree { get; }

    int Priority { get; }

    /// <summary>The tree for the point, when the rule has one; the point's entry is read live from its chunk's record.</summary>
    bool TrySelectSpawnData(TreeSpawnParams spawnParams, FieldSettings fieldSettings, TreesChunkData chunkData, int treeTypeID, int zoneTreeTypeIndex, out ITreeSpawnData? spawnData);
}
