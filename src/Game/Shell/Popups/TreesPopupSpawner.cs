using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Inventory;
using Utilities.Bases;

namespace FernhollowGame.Shell.Popups;

/// <summary>Shows the wood gained per tree type: the icon alone for one unit, the count and the icon for more.</summary>
public sealed class TreesPopupSpawner : TransformBehaviour, ITreesPopupStartup
{
    public PopupSpawner? targetSpawner;

    /// <summary>Where the popups appear.</summary>
    public Transform? popupSpawnPositionTransform;

    /// <summary>The tree settings' icons.</summary>
    public ITreePopupIcons? treeIcons;

    private ITreeInventoryData? _treeInventoryData;

    /// <summary>Listens to the wood inventory until this component is destroyed; the inventory outlives the scene.</summary>
    public void Initialize(ITreeInventoryData treeInventoryData)
    {
        ArgumentNullException.ThrowIfNull(treeInventoryData);
        _treeInventoryData = treeInventoryData;
        treeInventoryData.TreeUnitsAdded += OnTreeUnitsAdded;
        Transform.ReserveChildren(Transform.ChildCount + PopupSpawner.PopupsAtOnce);
    }

    protected override void OnDestroyed()
    {
        if (_treeInventoryData is not null)
        {
            _treeInventoryData.TreeUnitsAdded -= OnTreeUnitsAdded;
        }
    }

    private void OnTreeUnitsAdded(int treeTypeNumber, int count)
    {
        if (count == 0 || targetSpawner is null || treeIcons is null || !treeIcons.TryGetTreeIcon(treeTypeNumber, out var icon))
        {
            return;
        }

        var position = (popupSpawnPositionTransform ?? Transform).Position;
        if (count == 1)
        {
            targetSpawner.SimplePopup(Transform, position, icon, 1f);
        }
        else
        {
            // Written as characters: the wood perk makes ever larger counts over a run.
            targetSpawner.Popup(Transform, position, count, icon);
        }
    }
}
