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
/// The teleport button at the bottom right, shown once the stone is collected: a round button with a house on
/// it; a press flashes the screen white and takes the player home.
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

        var home = WidgetKit.Box(rect, "Home", new Vector2(60f));
        home.AnchorMin = home.AnchorMax = new Vector2(0.5f, 0.6f);
        WidgetKit.Picture(home, IconSheet.Icon("Home"));

        var label = WidgetKit.Place(rect.CreateChild("Label"), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(HudRegions.BottomHeight, 28f));
        WidgetKit.Text(label, LocalizedText.Get("teleport_home"), Palette.TextSmall, bold: true);

        // The flash covers the whole screen and lets every press through.
        var flash = WidgetKit.Fill(flashLayer, "Teleport Flash");
        WidgetKit.Image(flash, Palette.Flash, 0f);

        var ui = rect.SceneObject.AddComponent<TeleportStoneUI>();
        ui.teleportButton = button;
        ui.stoneImage = home.Transform;
        ui.blinkImage = flash.SceneObject.AddComponent<AlphaAnimatedImage>();
        ui.teleportData = assets.Get<TeleportData>(TeleportStone.TeleportDataName);
        ui.teleportStoneSettings = assets.Get<TeleportStoneSettings>(TeleportStone.TeleportStoneSettingsName);
        ui.teleportPlayerToBase.AddListener(assets.Get<PlayerData>(PlayerAssets.PlayerDataName).TeleportPlayerToBase);
        return ui;
    }
}
