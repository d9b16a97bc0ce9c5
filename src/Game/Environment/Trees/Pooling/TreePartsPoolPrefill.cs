using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Presets;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Pooling;

/// <summary>
/// Fills the pool with the parts of every mesh-swap tree type while the game loads, so the first tree of a
/// type felled in play takes its parts from the pool instead of building them in that frame.
/// </summary>
public sealed class TreePartsPoolPrefill : ExtendedAsset
{
    public CommonTreesResources? commonTreesResources;

    /// <summary>Idle copies kept ready of each part: a felled tree's parts stay out until collected, and the next tree of the type often falls meanwhile.</summary>
    public int copiesPerPart = 2;

    /// <summary>Makes the missing copies and answers how many it made.</summary>
    public int Prefill()
    {
        if (commonTreesResources is null)
        {
            Log.Error("The tree parts prefill has no tree resources; the pool fills in play.");
            return 0;
        }

        var made = 0;
        foreach (var tree in commonTreesResources.treesData)
        {
            foreach (var preset in tree.treePresets)
            {
                if (preset.CommonTreeProvider is NewCommonTreeProvider { treeData.treeParts: { } parts })
                {
                    made += parts.Prefill(copiesPerPart);
                }
            }
        }

        return made;
    }
}
