using System.Numerics;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Player;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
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
    private static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.72f);
    private static readonly Color Stone = Color.FromBytes(112, 128, 150);
    private static readonly Color Rune = Color.FromBytes(120, 230, 255);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);

    public static TeleportStoneUI Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var assets = AssetDatabase.Current;
        var rect = root.CreateChild("Teleport Button");
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-24f, 24f);
        rect.SizeDelta = new Vector2(128f, 128f);
        AddImage(rect, Panel, 64f);
        var button = rect.SceneObject.AddComponent<Button>();

        var stone = rect.CreateChild("Stone");
        stone.AnchorMin = stone.AnchorMax = new Vector2(0.5f, 0.58f);
        stone.SizeDelta = new Vector2(48f, 64f);
        AddImage(stone, Stone, 14f).RaycastTarget = false;
        var rune = stone.CreateChild("Rune");
        rune.SizeDelta = new Vector2(22f, 22f);
        AddImage(rune, Rune, 11f).RaycastTarget = false;

        var label = rect.CreateChild("Label");
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 0f);
        label.AnchoredPosition = new Vector2(0f, 22f);
        label.SizeDelta = new Vector2(128f, 28f);
        var text = label.SceneObject.AddComponent<Text>();
        text.Content = "<b>" + LocalizedText.Get("teleport_home") + "</b>";
        text.FontSize = 22f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Cream;
        text.RaycastTarget = false;

        // The flash covers the whole screen and lets every press through.
        var flash = root.CreateChild("Teleport Flash");
        flash.Stretch();
        AddImage(flash, Color.White.WithAlpha(0f), 0f).RaycastTarget = false;

        var ui = rect.SceneObject.AddComponent<TeleportStoneUI>();
        ui.teleportButton = button;
        ui.stoneImage = stone.Transform;
        ui.blinkImage = flash.SceneObject.AddComponent<AlphaAnimatedImage>();
        ui.teleportData = assets.Get<TeleportData>(TeleportStone.TeleportDataName);
        ui.teleportStoneSettings = assets.Get<TeleportStoneSettings>(TeleportStone.TeleportStoneSettingsName);
        ui.teleportPlayerToBase.AddListener(assets.Get<PlayerData>(PlayerAssets.PlayerDataName).TeleportPlayerToBase);
        return ui;
    }

    private static Image AddImage(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }
}
