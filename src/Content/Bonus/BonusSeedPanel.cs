using System.Numerics;
using Fernhollow.Content.Player;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Bonus;
using FernhollowGame.Bonus.UI;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Player.Data;

namespace Fernhollow.Content.Bonus;

/// <summary>
/// The seed panel on the right edge: a seed with the count beside it, and under them the button that plants a
/// seed near the player, or the video button for one more seed when none is left.
/// </summary>
public static class BonusSeedPanel
{
    private static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.72f);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Color Plant = Color.FromBytes(76, 160, 70);
    private static readonly Color Video = Color.FromBytes(72, 130, 210);

    public static BonusSeedUI Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var assets = AssetDatabase.Current;
        var rect = root.CreateChild("Seed Panel");
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
        // Below the settings column even when it is open.
        rect.AnchoredPosition = new Vector2(-24f, -70f);
        rect.SizeDelta = new Vector2(200f, 140f);
        AddImage(rect, Panel, 18f).RaycastTarget = false;

        var seed = Place(rect.CreateChild("Seed Icon"), new Vector2(0.25f, 1f), new Vector2(0f, -38f), new Vector2(44f, 44f));
        AddImage(seed, BonusDrops.Seed, 22f).RaycastTarget = false;
        var amount = Place(rect.CreateChild("Amount"), new Vector2(0.65f, 1f), new Vector2(0f, -38f), new Vector2(100f, 50f));
        var amountText = amount.SceneObject.AddComponent<Text>();
        amountText.Content = "0";
        amountText.FontSize = 34f;
        amountText.Alignment = TextAnchor.MiddleLeft;
        amountText.Color = Cream;
        amountText.RaycastTarget = false;

        var panel = rect.SceneObject.AddComponent<BonusSeedUI>();
        panel.bonusData = assets.Get<BonusData>(BonusAssets.BonusDataName);
        panel.playerData = assets.Get<PlayerData>(PlayerAssets.PlayerDataName);
        panel.overrideTreeSelector = assets.Get<OverrideTreeSelector>(BonusTrees.BonusTreeSelectorName);
        panel.adsSettings = assets.Get<AdsSettings>(Shell.ShellAssets.AdsSettingsName);
        panel.amountText = amountText;
        panel.amountTextFormat = "<b>x{0}</b>";
        (panel.useButton, _) = AddButton(rect, "Use Button", Plant, "bonus_seed_use");
        (panel.videoButton, panel.videoImage) = AddButton(rect, "Video Button", Video, "bonus_seed_video");
        panel.videoButton.SceneObject.SetActive(false);
        return panel;
    }

    private static (Button Button, Image Image) AddButton(RectTransform parent, string name, Color color, string term)
    {
        var rect = Place(parent.CreateChild(name), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(172f, 56f));
        var image = AddImage(rect, color, 28f);
        var label = rect.CreateChild("Label");
        label.Stretch();
        var text = label.SceneObject.AddComponent<Text>();
        text.Content = "<b>" + LocalizedText.Get(term) + "</b>";
        text.FontSize = 26f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Cream;
        text.RaycastTarget = false;
        return (rect.SceneObject.AddComponent<Button>(), image);
    }

    private static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    private static Image AddImage(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }
}
