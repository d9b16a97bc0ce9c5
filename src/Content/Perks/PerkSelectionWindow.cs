using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Content.Perks;

/// <summary>
/// The perk choice window: a dimmed screen, a title and a row of pads, each tinted in its rarity's colour with
/// an icon and the text of what the pick grants. A tap fades the window out and returns it to the pool.
/// </summary>
public static class PerkSelectionWindow
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Color Ink = Color.FromBytes(30, 40, 34);
    private static readonly Vector2 PadSize = new(270f, 330f);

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
            // The backdrop catches presses, so the player does not walk while choosing.
            AddImage(rect, Backdrop, 0f);
            var group = o.AddComponent<CanvasGroup>();
            var title = AddText(rect, "Title", "<b>" + LocalizedText.Get("perk_selection_title") + "</b>", 44f, new Vector2(0f, 230f), new Vector2(900f, 70f));
            title.Color = Cream;
            var row = rect.CreateChild("Pads");
            row.SizeDelta = new Vector2(900f, PadSize.Y);
            row.AnchoredPosition = new Vector2(0f, -20f);
            row.SceneObject.AddComponent<PerkPadsRow>();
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
        var background = AddImage(rect, Color.White, 26f);
        var inner = rect.CreateChild("Inner");
        inner.Stretch(10f);
        AddImage(inner, Ink, 20f).RaycastTarget = false;
        var icon = inner.CreateChild("Icon");
        icon.SizeDelta = new Vector2(96f, 96f);
        icon.AnchoredPosition = new Vector2(0f, 80f);
        var iconImage = AddImage(icon, Color.White, 48f);
        iconImage.RaycastTarget = false;
        var pad = o.AddComponent<PerkPadUI>();
        pad.perksColors = colors;
        pad.perkIcon = iconImage;
        pad.customPerkText = AddText(inner, "Text", string.Empty, 28f, new Vector2(0f, -60f), new Vector2(PadSize.X - 40f, 150f));
        pad.customPerkText.Wrap = true;
        pad.setPerkColor.AddListener(c =>
        {
            background.Color = c;
            iconImage.Color = c;
        });
        o.AddComponent<Button>().Clicked.AddListener(pad.SelectButtonClick);
    }).GetComponent<PerkPadUI>()!;

    private static Image AddImage(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    private static Text AddText(RectTransform parent, string name, string content, float size, Vector2 position, Vector2 box)
    {
        var rect = parent.CreateChild(name);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Cream;
        text.RaycastTarget = false;
        return text;
    }
}
