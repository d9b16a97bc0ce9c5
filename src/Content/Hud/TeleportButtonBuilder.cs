using System.Numerics;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Player;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.UI;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Teleport;
using Utilities.AlphaAnimation;

namespace Fernhollow.Content.Hud;

/// <summary>
/// The teleport button at the bottom right, shown once the stone is collected: a round button with the rune stone
/// on it; a press flashes the screen white and takes the player home.
/// </summary>
public static class TeleportButtonBuilder
{
    public static TeleportStoneUI Build(RectTransform bottomRight, RectTransform flashLayer)
    {
        ArgumentNullException.ThrowIfNull(bottomRight);
        ArgumentNullException.ThrowIfNull(flashLayer);
        var assets = AssetDatabase.Current;
        var rect = WidgetKit.Fill(bottomRight, "Teleport Button");
        WidgetKit.Image(rect, Palette.Panel, HudRegions.BottomHeight / 2f, catchesPresses: true);
        var button = rect.SceneObject.AddComponent<Button>();

        var stone = WidgetKit.Box(rect, "Stone", new Vector2(44f, 56f));
        stone.AnchorMin = stone.AnchorMax = new Vector2(0.5f, 0.6f);
        WidgetKit.Image(stone, Palette.Stone, 14f);
        WidgetKit.Image(WidgetKit.Box(stone, "Rune", new Vector2(20f)), Palette.Rune, 10f);

        var label = WidgetKit.Place(rect.CreateChild("Label"), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(HudRegions.BottomHeight, 28f));
        WidgetKit.Text(label, LocalizedText.Get("teleport_home"), Palette.TextSmall, bold: true);

        // The flash covers the whole screen and lets every press through.
        var flash = WidgetKit.Fill(flashLayer, "Teleport Flash");
        WidgetKit.Image(flash, Palette.Flash, 0f);

        var ui = rect.SceneObject.AddComponent<TeleportStoneUI>();
        ui.teleportButton = button;
        ui.stoneImage = stone.Transform;
        ui.blinkImage = flash.SceneObject.AddComponent<AlphaAnimatedImage>();
        ui.teleportData = assets.Get<TeleportData>(TeleportStone.TeleportDataName);
        ui.teleportStoneSettings = assets.Get<TeleportStoneSettings>(TeleportStone.TeleportStoneSettingsName);
        ui.teleportPlayerToBase.AddListener(assets.Get<PlayerData>(PlayerAssets.PlayerDataName).TeleportPlayerToBase);
        return ui;
    }
}
