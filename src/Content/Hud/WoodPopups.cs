using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Popups;

namespace Fernhollow.Content.Hud;

/// <summary>The popups that rise over the player with the wood of each type gathered.</summary>
public static class WoodPopups
{
    public static TreesPopupSpawner Build(RectTransform root, ITreePopupIcons icons)
    {
        ArgumentNullException.ThrowIfNull(root);
        var popups = root.CreateChild("Wood Popups").SceneObject.AddComponent<TreesPopupSpawner>();
        popups.targetSpawner = PopupTemplates.CreateSpawner(Palette.Paper);
        popups.treeIcons = icons;
        // The overlay's world space is screen pixels; the player stands a little under the middle of the screen.
        var playerSpot = root.CreateChild("Player Spot");
        playerSpot.AnchorMin = playerSpot.AnchorMax = new Vector2(0.5f, 0.38f);
        popups.popupSpawnPositionTransform = playerSpot.Transform;
        return popups;
    }
}
