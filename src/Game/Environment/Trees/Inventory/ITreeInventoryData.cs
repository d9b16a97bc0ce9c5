namespace FernhollowGame.Environment.Trees.Inventory;

/// <summary>The wood the player carries, per tree type, as a count of whole trees.</summary>
public interface ITreeInventoryData
{
    /// <summary>The highest tree type that ever received wood.</summary>
    int MaxUnlockedTreeType { get; }

    /// <summary>Raised after every change: type, new amount, whether it was the type's first wood.</summary>
    event Action<int, float, bool>? TreesAmountChanged;

    /// <summary>Raised when a type's whole count grew: type, whole units added.</summary>
    event Action<int, int>? TreeUnitsAdded;

    /// <summary>Every type of the settings whose amount was ever stored, ascending.</summary>
    IEnumerable<int> GetUnlockedTreeTypes();

    /// <summary>Whether the type is among <see cref="GetUnlockedTreeTypes"/>.</summary>
    bool HasUnlocked(int treeTypeNumber)
    {
        foreach (var type in GetUnlockedTreeTypes())
        {
            if (type == treeTypeNumber)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The current amount of a type.</summary>
    float GetTreesAmount(int treeTypeNumber);
}
