using System.Numerics;
using Fernhollow.Content.Hud;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Bonus.UI;
using FernhollowGame.Shell.Popups;
using FernhollowGame.UI;
using Utilities.AlphaAnimation;

namespace Fernhollow.Content.Bonus;

/// <summary>
/// The bonus pieces of the HUD: the running bonuses' bars and the seed panel in the right column under the
/// settings, the seed popups, and the daily reward window among the modal windows.
/// </summary>
public static class BonusHud
{
    private const float BarWidth = HudRegions.RightWidth;
    private const float BarHeight = 40f;

    /// <summary>What the game scene wires: the seed popups for the start-up, the window for the offer.</summary>
    public readonly record struct Parts(BonusSeedsPopupSpawner SeedPopups, DailyRewardUI DailyReward);

    public static Parts Build(Canvas hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var assets = AssetDatabase.Current;
        var bonusData = assets.Get<BonusData>(BonusAssets.BonusDataName);
        var layers = HudLayers.Of(hud);
        var regions = HudRegions.Of(layers);
        var root = layers.WorldTexts;

        BuildBars(regions.RightColumn, bonusData, assets.Get<BonusDataSO>(BonusAssets.BonusChannelName));
        BonusSeedPanel.Build(regions.RightColumn);
        BuildToast(regions.BottomLeft, bonusData);

        var seedPopups = root.CreateChild("Seed Popups").SceneObject.AddComponent<BonusSeedsPopupSpawner>();
        seedPopups.targetSpawner = PopupTemplates.CreateSpawner(Palette.Paper);
        seedPopups.icon = IconSheet.Icon("Seed");
        // The popups rise from the player's spot on the screen: the overlay's world space is screen pixels.
        var playerSpot = root.CreateChild("Player Spot");
        playerSpot.AnchorMin = playerSpot.AnchorMax = new Vector2(0.5f, 0.3f);
        seedPopups.player = playerSpot.Transform;

        var window = DailyRewardWindow.Build(layers.Modals, bonusData, assets.Get<DailyRewardSettings>(BonusAssets.DailyRewardSettingsName));
        return new Parts(seedPopups, window);
    }

    private static void BuildBars(RectTransform column, BonusData bonusData, BonusDataSO channel)
    {
        // The region is as high as the bars on show, so the seed panel below moves up and down with them.
        var rect = WidgetKit.Box(column, "Bonus Bars", new Vector2(BarWidth, 0f));
        rect.SceneObject.AddComponent<FitToChildren>();
        var start = WidgetKit.Place(rect.CreateChild("Slot 0"), new Vector2(0f, 1f), Vector2.Zero, new Vector2(BarWidth, BarHeight));
        var bars = rect.SceneObject.AddComponent<BonusBarsUI>();
        bars.startPosition = start;
        bars.offsets = new Vector2(0f, -(BarHeight + Palette.Gap));
        bars.alphaChangeTime = 0.2f;
        bars.changePositionTime = 0.25f;
        bars.startOrRestart = true;
        bars.powerBar = BarTemplate("Damage Bar", "bonus_damage", BonusDrops.Damage, CollectableType.DamageBonus);
        bars.speedBar = BarTemplate("Speed Bar", "bonus_attack_speed", BonusDrops.Speed, CollectableType.AttackSpeedBonus);
        bars.rainBar = BarTemplate("Rain Bar", "bonus_rain", BonusDrops.Rain, CollectableType.RainBonus);
        bars.rangeBar = BarTemplate("Range Bar", "bonus_range", BonusDrops.Range, CollectableType.RangeBonus);

        var listener = rect.SceneObject.AddComponent<BonusDataListener>();
        listener.bonusDataSO = channel;
        listener.bonusData = bonusData;
        listener.action.AddListener(bars.BonusStatusChanged);
        // Bonuses restored at start-up raised their start before anyone listened: the bars replay them.
        bars.bonusBarsEnable.AddListener(listener.InvokeCurrentBonusesStatus);
    }

    /// <summary>The line that explains a bonus the first time it starts, at the bottom left, over a dark backing.</summary>
    private static void BuildToast(RectTransform bottomLeft, BonusData bonusData)
    {
        var toast = bottomLeft.SceneObject.AddComponent<BonusToast>();
        var line = WidgetKit.Place(bottomLeft.CreateChild("Bonus Toast"), Vector2.Zero, Vector2.Zero, new Vector2(0f, 48f));
        line.AnchorMax = new Vector2(1f, 0f);
        WidgetKit.Image(line, Palette.Panel, 24f);
        var text = WidgetKit.Outlined(WidgetKit.Label(line, "Text", string.Empty, Palette.TextSmall, bold: true, sideMargin: 16f));
        text.BestFit = true;
        text.BestFitMinSize = 16f;
        text.BestFitMaxSize = Palette.TextBody;
        text.Wrap = false;
        toast.text = text;
        toast.group = line.SceneObject.AddComponent<CanvasGroup>();
        toast.bonusData = bonusData;
    }

    /// <summary>A bar that empties as the bonus runs out, with the bonus's icon at its left and its name and time left.</summary>
    private static BonusProgressBar BarTemplate(string name, string term, Color fill, CollectableType type) => Templates.Create(name, o =>
    {
        var rect = WidgetKit.Place(o.AddComponent<RectTransform>(), new Vector2(0f, 1f), Vector2.Zero, new Vector2(BarWidth, BarHeight));
        Fadable(WidgetKit.Image(rect, Palette.Panel, BarHeight / 2f));
        var bar = o.AddComponent<BonusProgressBar>();
        var mask = WidgetKit.Place(rect.CreateChild("Mask"), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(BarWidth - 8f, BarHeight - 8f));
        Fadable(WidgetKit.Image(mask, fill, (BarHeight - 8f) / 2f));
        bar.maskTransform = mask;
        var icon = WidgetKit.Place(rect.CreateChild("Icon"), new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(BarHeight));
        Fadable(WidgetKit.Picture(icon, BonusIcons.For(type)));
        var label = rect.CreateChild("Timer");
        label.Stretch();
        label.AnchoredPosition = new Vector2(BarHeight / 2f, 0f);
        label.SizeDelta = new Vector2(-BarHeight - 12f, 0f);
        bar.timerText = WidgetKit.Outlined(WidgetKit.Text(label, string.Empty, Palette.TextSmall, TextAnchor.MiddleLeft, bold: true));
        label.SceneObject.AddComponent<AlphaAnimatedTextUi>();
        bar.textLocalizationKey = term;
        bar.timerTextFormat = "{0}  {1}";
    }).GetComponent<BonusProgressBar>()!;

    /// <summary>The bars fade in and out through these adapters.</summary>
    private static Image Fadable(Image image)
    {
        image.SceneObject.AddComponent<AlphaAnimatedImage>();
        return image;
    }
}
