using System.Numerics;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>Decides when a tree about to be spawned is replaced by a special one.</summary>
public interface IOverrideTreesProbabilityController
{
    /// <summary>The special tree for the zone and the tree type within it, or none.</summary>
    TreeSeparatable? GetOverrideTreeTemplate(int zoneIndex, int zoneTreeTypeIndex);

    /// <summary>
    /// Whether a chance is pending; while not, no tree is replaced and asking changes nothing. Becoming armed notes a
    /// change to the tree choice.
    /// </summary>
    bool IsArmed { get; }

    /// <summary>Whether the tree of the type at the position is replaced; a yes uses up the pending chance.</summary>
    bool NeedToOverrideTree(Vector3 treePosition, int treeTypeNumber);
}
