using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>A designer's choice of tree type (counted from 1): a fixed one, or one relative to the best unlocked tree.</summary>
public sealed class TreeTypeField
{
    /// <summary>How the tree type is chosen.</summary>
    public TreeIndexType treeIndexType;

    /// <summary>The fixed tree type.</summary>
    public int treeIndex;

    /// <summary>The offset from the highest unlocked tree type; negative picks older trees.</summary>
    public int offset;

    /// <summary>How a <see cref="TreeTypeField"/> picks its tree type.</summary>
    public enum TreeIndexType
    {
        TreeIndex = 0,
        OffsetFromBestTree = 1,
    }

    /// <summary>
    /// The chosen tree type; an older tree never reaches back past the first type of the best tree's zone, and never
    /// names a type above the best one.
    /// </summary>
    public int GetTreeType(GameData gameData, int fieldsInZone)
    {
        switch (treeIndexType)
        {
            case TreeIndexType.TreeIndex:
                return treeIndex;
            case TreeIndexType.OffsetFromBestTree:
                var best = gameData.GetCustomData<ITreeInventoryData>()?.MaxUnlockedTreeType ?? 0;
                if (fieldsInZone != 0 && offset < 0)
                {
                    // How far the best type is into its zone, counted from 1, so the zone's last type is a whole zone in.
                    var intoZone = ((best - 1) % fieldsInZone) + 1;
                    if (Math.Abs(offset) >= intoZone)
                    {
                        return best - intoZone + 1;
                    }
                }

                return Math.Max(best + offset, 1);
            default:
                throw new ArgumentOutOfRangeException(nameof(treeIndexType), treeIndexType, null);
        }
    }
}
