using FernhollowGame.Environment.Trees.Inventory;

namespace FernhollowGame.Shell;

/// <summary>What the start-up asks of the wood popups: the wood inventory to listen to.</summary>
public interface ITreesPopupStartup
{
    /// <summary>Starts showing the wood added to the inventory.</summary>
    void Initialize(ITreeInventoryData treeInventoryData);
}
