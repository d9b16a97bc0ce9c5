using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Registry;

/// <summary>The registry of the trees standing now, with the game's felled-trees total.</summary>
public interface ITreesData
{
    /// <summary>Trees felled since the game was first started.</summary>
    int DemolishedTreesAmount { get; }

    /// <summary>Whether the first bonus tree has been spawned.</summary>
    bool IsSpawnedFirstBonusTree { get; }

    /// <summary>The registered trees.</summary>
    IEnumerable<Tree> SpawnedTrees { get; }

    /// <summary>Raised with the new total when a registered tree is felled.</summary>
    event Action<int>? TreeDemolished;

    /// <summary>Remembers that the first bonus tree has been spawned.</summary>
    void OnFirstBonusTreeSpawned();

    /// <summary>The zone index a registered tree was added with.</summary>
    int GetTreeZoneIndex(Tree tree);
}
