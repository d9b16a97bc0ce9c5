using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Content.Perks;

/// <summary>
/// The perk choice window: a dimmed screen, a title and a row of pads, each tinted in its rarity's colour with
/// the perk's picture in a frame of that colour and the text of what the pick grants. A tap fades the window out
/// and returns it to the pool.
/// </summary>
public static class PerkSelectionWindow
{
    private const float IconSize = 104f;
    private const float FrameWidth = 7f;

    /// <summary>Three pads and their gaps fit the narrowest window the HUD is laid out for.</summary>
    private static readonly Vector2 PadSize = new(160f, 300f);

    /// <summary>
    /// Builds the window and pad templates and gives them to the resolver that opens the window; the HUD's
    /// interface data joins the game data, which is where the resolver finds the container for shown windows.
    /// </summary>
    public static void Build(AssetDatabase database, GameData? gameData, UIData? uiData)
    {
        ArgumentNullException.ThrowIfNull(database);
        if (gameData is not null && uiData is not null)
        {
            gameData.ReplaceCustomData(uiData);
        }

        var manager = database.Get<PerksManager>(PerkAssets.PerksManagerName);
        var pad = PadTemplate(database.Get<PerksColors>(PerkAssets.PerksColorsName));
        PerkAssets.Resolver(database).perkSelectionUITemplate = Templates.Create("Perk Selection", o =>
        {
            var rect = o.AddComponent<RectTransform>();
            rect.Stretch();
            // The dimming catches presses, so the player does not walk while choosing.
            WidgetKit.Dimming(rect);
            var group = o.AddComponent<CanvasGroup>();
            var column = WidgetKit.Box(rect, "Column", Vector2.Zero);
            var stack = WidgetKit.Stack(column, StackDirection.Vertical, Palette.Gap * 3f, default, StackAlignment.Center);
            stack.FitLength = true;
            stack.FitBreadth = true;
            var title = WidgetKit.Box(column, "Title", new Vector2((3f * PadSize.X) + (2f * Palette.Gap * 1.5f), 56f));
            WidgetKit.Outlined(WidgetKit.Text(title, LocalizedText.Get("perk_selection_title"), Palette.TextHero, bold: true)).BestFit = true;
            var row = WidgetKit.Box(column, "Pads", new Vector2(0f, PadSize.Y));
            var pads = WidgetKit.Stack(row, StackDirection.Horizontal, Palette.Gap * 1.5f, default, StackAlignment.Center);
            pads.FitLength = true;
            var window = o.AddComponent<PerkSelectionUI>();
            window.perkPadsContainer = row.Transform;
            window.perkPadTemplate = pad;
            window.perksManager = manager;
            var closing = o.AddComponent<PerkSelectionClose>();
            closing.window = window;
            closing.group = group;
            window.selectPerk.AddListener(closing.Close);
            // The world waits while the player chooses, so the offer cannot change under the window.
            o.AddComponent<ModalWindow>().holdsWorld = true;
        }).GetComponent<PerkSelectionUI>()!;
    }

    private static PerkPadUI PadTemplate(PerksColors colors) => Templates.Create("Perk Pad", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = PadSize;
        var background = WidgetKit.Image(rect, Palette.Paper, 22f, catchesPresses: true);
        var inner = WidgetKit.Fill(rect, "Inner", 8f);
        WidgetKit.Image(inner, Palette.Window, 18f);
        // The perk's picture sits in a round frame of the rarity's colour.
        var icon = WidgetKit.Box(inner, "Icon", new Vector2(IconSize));
        icon.AnchoredPosition = new Vector2(0f, 66f);
        var frame = WidgetKit.Image(icon, Palette.Paper, IconSize / 2f);
        WidgetKit.Image(WidgetKit.Fill(icon, "Well", FrameWidth), Palette.Window, (IconSize / 2f) - FrameWidth);
        var picture = WidgetKit.Picture(WidgetKit.Fill(icon, "Picture", FrameWidth + 6f), null);
        var pad = o.AddComponent<PerkPadUI>();
        pad.perksColors = colors;
        pad.perkIcon = picture;
        var text = WidgetKit.Box(inner, "Text", new Vector2(PadSize.X - 28f, 130f));
        text.AnchoredPosition = new Vector2(0f, -60f);
        pad.customPerkText = WidgetKit.Text(text, string.Empty, Palette.TextBody);
        pad.customPerkText.Wrap = true;
        pad.customPerkText.BestFit = true;
        pad.customPerkText.BestFitMinSize = Palette.TextSmall;
        pad.customPerkText.BestFitMaxSize = Palette.TextBody;
        pad.setPerkColor.AddListener(c =>
        {
            background.Color = c;
            frame.Color = c;
        });
        o.AddComponent<Button>().Clicked.AddListener(pad.SelectButtonClick);
    }).GetComponent<PerkPadUI>()!;
}
