using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>When and where a special tree may take an ordinary tree's place by chance.</summary>
public interface IOverrideTreeProbabilitySpawnSettings
{
    /// <summary>Seconds between the chance draws.</summary>
    float SpawnCheckTime { get; }

    /// <summary>How far from the player a tree may be replaced.</summary>
    float MaxDistanceFromPlayer { get; }

    /// <summary>Only the last this many unlocked tree types may be replaced.</summary>
    int SpawnOnLastTreeTypesAmount { get; }

    /// <summary>The special tree for the zone and the tree type within it, or none.</summary>
    TreeSeparatable? GetOverrideTreeTemplate(int zoneIndex, int zoneTreeTypeIndex);
}
