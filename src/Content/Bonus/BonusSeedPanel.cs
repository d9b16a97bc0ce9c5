/*
 * Builds the seed panel as one vertical stack, count row first and the two buttons below, then
 * hands the pieces to a BonusSeedUI on the same object. The data it works on is looked up by name
 * in the current asset database, so those assets have to be registered before Build runs. Nothing
 * is kept here between calls.
 */
using System.Numerics;
using Fernhollow.Content.Player;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Bonus;
using FernhollowGame.Bonus.UI;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Player.Data;

namespace Fernhollow.Content.Bonus;

/// <summary>
/// The seed panel at the foot of the HUD's right column: a seed with the count beside it, and under them the
/// button that plants a seed near the player, or the video button for one more seed when none is left.
/// </summary>
public static class BonusSeedPanel
{
    /// <summary>
    /// The 24 is the stack's padding of 12 on both sides, so a button fills the inner width; change
    /// the two together.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(HudRegions.RightWidth - 24f, 52f);

    public static BonusSeedUI Build(RectTransform column)
    {
        ArgumentNullException.ThrowIfNull(column);
        var assets = AssetDatabase.Current;
        var rect = WidgetKit.Box(column, "Seed Panel", new Vector2(HudRegions.RightWidth, 0f));
        WidgetKit.Image(rect, Palette.Panel, 18f);
        // The box starts with a height of 0, and FitLength takes it from the stacked rows.
        WidgetKit.Stack(rect, StackDirection.Vertical, Palette.Gap, new Padding(12f), StackAlignment.Center).FitLength = true;

        var count = WidgetKit.Box(rect, "Count", new Vector2(ButtonSize.X, 44f));
        WidgetKit.Stack(count, StackDirection.Horizontal, Palette.Gap * 2f, default, StackAlignment.Center);
        WidgetKit.Picture(WidgetKit.Box(count, "Seed Icon", new Vector2(44f)), IconSheet.Icon("Seed"));
        var amountText = WidgetKit.Text(WidgetKit.Box(count, "Amount", new Vector2(90f, 44f)), "0", Palette.TextNumber + 4f, TextAnchor.MiddleLeft);

        var panel = rect.SceneObject.AddComponent<BonusSeedUI>();
        panel.bonusData = assets.Get<BonusData>(BonusAssets.BonusDataName);
        panel.playerData = assets.Get<PlayerData>(PlayerAssets.PlayerDataName);
        panel.overrideTreeSelector = assets.Get<OverrideTreeSelector>(BonusTrees.BonusTreeSelectorName);
        panel.adsSettings = assets.Get<AdsSettings>(Shell.ShellAssets.AdsSettingsName);
        panel.amountText = amountText;
        panel.amountTextFormat = "<b>x{0}</b>";
        panel.useButton = WidgetKit.RoundButton(rect, "Use Button", LocalizedText.Get("bonus_seed_use"), Palette.Action, ButtonSize, out _);
        panel.videoButton = WidgetKit.RoundButton(rect, "Video Button", LocalizedText.Get("bonus_seed_video"), Palette.Info, ButtonSize, out var videoImage);
        panel.videoImage = videoImage;
        // Both buttons sit in the same stack, so leaving this one active would open the panel with
        // two button rows.
        panel.videoButton.SceneObject.SetActive(false);
        // Comes last, once the amount text and its format are assigned.
        panel.PrepareText();
        return panel;
    }
}
