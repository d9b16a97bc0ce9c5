/*
 * Builds the two templates that BotAssets.Wire stores in the bot settings: the controller, which
 * carries the statistics asset, and the on-screen state text. Each is assembled in a callback
 * passed to Templates.Create and returned as its main component.
 */
using System.Numerics;
using Fernhollow.Content.Widgets;
using Addons.Formatting;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Player.Bot;

namespace Fernhollow.Content.Player.Bot;

/// <summary>The auto-player's controller and its state display in the HUD's corner.</summary>
public static class BotTemplates
{
    /// <summary>
    /// The callback adds the very component that is fetched afterwards, so the result is not null.
    /// </summary>
    public static BotController Controller(BotStatistics statistics) => Templates.Create("Bot Controller", o =>
        o.AddComponent<BotController>().botStatistics = statistics).GetComponent<BotController>()!;

    public static CurrentStateUI StateDisplay() => Templates.Create("Bot State", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        // Anchors and pivot all sit at (0, 0), so the box keeps its size on any screen and spans
        // 16 to 536 across and 16 to 236 up.
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(0f, 0f);
        rect.Pivot = new Vector2(0f, 0f);
        rect.SizeDelta = new Vector2(520f, 220f);
        rect.AnchoredPosition = new Vector2(16f, 16f);
        var text = o.AddComponent<Text>();
        text.FontSize = 20f;
        text.Alignment = TextAnchor.LowerLeft;
        text.Color = Palette.Cream;
        // Keeps the text from catching touches meant for the controls beneath it.
        text.RaycastTarget = false;
        var field = o.AddComponent<FormattableTextField>();
        // The entries take one, two, three and four values. The last one swaps the order: A, B, C,
        // D prints "A -> C: B" with D on the next line.
        field.formatStrings = ["{0}", "{0}\n{1}", "{0}\n{1}\n{2}", "{0} -> {2}: {1}\n{3}"];
        o.AddComponent<CurrentStateUI>().currentStateText = field;
    }).GetComponent<CurrentStateUI>()!;
}
