using System.Globalization;
using Utilities.Bases;
using Fernhollow.Engine.Core;

namespace FernhollowGame.Shell.Popups;

/// <summary>Shows the wood gained per tree type: the icon alone for one unit, the count and the icon for more.</summary>
public sealed class TreesPopupSpawner : TransformBehaviour
{
    public PopupSpawner? targetSpawner;

    /// <summary>Where the popups appear.</summary>
    public Transform? popupSpawnPositionTransform;

    /// <summary>The tree settings' icons.</summary>
    public ITreePopupIcons? treeIcons;

    /// <summary>The reaction to wood added to the inventory.</summary>
    public void OnTreeUnitsAdded(int treeTypeNumber, int count)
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
            targetSpawner.Popup(Transform, position, count.ToString(CultureInfo.InvariantCulture), icon);
        }
    }
}
