using System.Numerics;
using Fernhollow.Content.Hud;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.Bonus.UI;
using FernhollowGame.Shell.Popups;
using FernhollowGame.UI;
using Utilities.AlphaAnimation;

namespace Fernhollow.Content.Bonus;

/// <summary>
/// The bonus layer over the HUD: the running bonuses' bars under the coin counter, the seed panel on the
/// right, the seed popups, and the daily reward window in the middle.
/// </summary>
public static class BonusHud
{
    private const float BarWidth = 320f;
    private const float BarHeight = 44f;

    private static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.72f);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);

    /// <summary>What the game scene wires: the seed popups for the start-up, the window for the offer.</summary>
    public readonly record struct Parts(BonusSeedsPopupSpawner SeedPopups, DailyRewardUI DailyReward);

    public static Parts Build()
    {
        var assets = AssetDatabase.Current;
        var bonusData = assets.Get<BonusData>(BonusAssets.BonusDataName);
        var canvas = new SceneObject("Bonus HUD").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 1;
        var root = canvas.RectTransform;

        BuildBars(root, bonusData, assets.Get<BonusDataSO>(BonusAssets.BonusChannelName));
        BonusSeedPanel.Build(root);

        var seedPopups = root.CreateChild("Seed Popups").SceneObject.AddComponent<BonusSeedsPopupSpawner>();
        seedPopups.targetSpawner = PopupTemplates.CreateSpawner(BonusDrops.Seed);
        // The popups rise from the player's spot on the screen: the overlay's world space is screen pixels.
        var playerSpot = root.CreateChild("Player Spot");
        playerSpot.AnchorMin = playerSpot.AnchorMax = new Vector2(0.5f, 0.3f);
        seedPopups.player = playerSpot.Transform;

        var window = DailyRewardWindow.Build(root, bonusData, assets.Get<DailyRewardSettings>(BonusAssets.DailyRewardSettingsName));
        return new Parts(seedPopups, window);
    }

    private static void BuildBars(RectTransform root, BonusData bonusData, BonusDataSO channel)
    {
        var rect = root.CreateChild("Bonus Bars");
        // Under the coin counter, clear of the wood pads on the left and the settings pads on the right.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -100f);
        rect.SizeDelta = new Vector2(BarWidth, 4f * (BarHeight + 8f));
        var start = rect.CreateChild("Slot 0");
        start.AnchorMin = start.AnchorMax = start.Pivot = new Vector2(0.5f, 1f);
        var bars = rect.SceneObject.AddComponent<BonusBarsUI>();
        bars.startPosition = start;
        bars.offsets = new Vector2(0f, -(BarHeight + 8f));
        bars.alphaChangeTime = 0.2f;
        bars.changePositionTime = 0.25f;
        bars.startOrRestart = true;
        bars.powerBar = BarTemplate("Damage Bar", "bonus_damage", BonusDrops.Damage);
        bars.speedBar = BarTemplate("Speed Bar", "bonus_attack_speed", BonusDrops.Speed);
        bars.rainBar = BarTemplate("Rain Bar", "bonus_rain", BonusDrops.Rain);
        bars.rangeBar = BarTemplate("Range Bar", "bonus_range", BonusDrops.Range);

        var listener = rect.SceneObject.AddComponent<BonusDataListener>();
        listener.bonusDataSO = channel;
        listener.bonusData = bonusData;
        listener.action.AddListener(bars.BonusStatusChanged);
        // Bonuses restored at start-up raised their start before anyone listened: the bars replay them.
        bars.bonusBarsEnable.AddListener(listener.InvokeCurrentBonusesStatus);
    }

    private static BonusProgressBar BarTemplate(string name, string term, Color fill) => Templates.Create(name, o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(BarWidth, BarHeight);
        AddImage(rect, Panel, BarHeight / 2f);
        var bar = o.AddComponent<BonusProgressBar>();
        var mask = rect.CreateChild("Mask");
        mask.AnchorMin = mask.AnchorMax = mask.Pivot = new Vector2(0f, 0.5f);
        mask.AnchoredPosition = new Vector2(4f, 0f);
        mask.SizeDelta = new Vector2(BarWidth - 8f, BarHeight - 8f);
        AddImage(mask, fill, (BarHeight - 8f) / 2f);
        bar.maskTransform = mask;
        var shadow = AddText(rect, "Shadow", new Color(0f, 0f, 0f, 0.6f), new Vector2(2f, -2f));
        bar.timerText = AddText(rect, "Timer", Cream, Vector2.Zero);
        o.AddComponent<TextShadow>().Bind(bar.timerText, shadow);
        bar.textLocalizationKey = term;
        bar.timerTextFormat = "{0}  {1}";
    }).GetComponent<BonusProgressBar>()!;

    private static Image AddImage(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        // The bars fade in and out through these adapters.
        rect.SceneObject.AddComponent<AlphaAnimatedImage>();
        return image;
    }

    private static Text AddText(RectTransform parent, string name, Color color, Vector2 offset)
    {
        var rect = parent.CreateChild(name);
        rect.Stretch();
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(-36f, 0f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 22f;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = color;
        text.RaycastTarget = false;
        rect.SceneObject.AddComponent<AlphaAnimatedTextUi>();
        return text;
    }
}
