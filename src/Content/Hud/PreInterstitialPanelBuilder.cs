using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Interstitial;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Content.Hud;

/// <summary>
/// The panel that announces an advertisement: a screen-high sheet waiting below the screen, whose top edge slides up
/// with the countdown and which then covers the screen and waits for a tap. It starts hidden.
/// </summary>
public static class PreInterstitialPanelBuilder
{
    private const float SheetHeight = 720f;
    private const float Peek = 150f;

    public static PreInterstitialTimerUI Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var area = root.CreateChild("Pre-Interstitial");
        area.Stretch();
        var bottom = Spot(area, "Bottom Position", -SheetHeight);
        var middle = Spot(area, "Middle Position", -SheetHeight + Peek);
        var top = Spot(area, "Top Position", 0f);

        // As wide as the widest window, so the sheet covers the screen at any aspect.
        var panel = WidgetKit.Box(area, "Panel", new Vector2(2560f, SheetHeight));
        var image = WidgetKit.Image(panel, Palette.Window, 28f, catchesPresses: true);
        var panelButton = panel.SceneObject.AddComponent<Button>();
        panel.SceneObject.AddComponent<ModalWindow>();
        var timer = AddText(panel, "Timer", new Vector2(0.5f, 1f), new Vector2(0f, -Peek / 2f), string.Empty);
        var tap = AddText(panel, "Tap", new Vector2(0.5f, 0.5f), Vector2.Zero, LocalizedText.Get("pre_interstitial_tap"));
        var tapButton = tap.SceneObject.AddComponent<Button>();
        tap.RaycastTarget = true;

        var ui = area.SceneObject.AddComponent<PreInterstitialTimerUI>();
        ui.preInterstitialPanel = image;
        ui.panelButton = panelButton;
        ui.tapButton = tapButton;
        ui.timerText = timer;
        ui.tapText = tap;
        ui.timerDuration = 3f;
        ui.animationDuration = 0.4f;
        ui.topPosition = top;
        ui.middlePosition = middle;
        ui.bottomPosition = bottom;
        return ui;
    }

    private static RectTransform Spot(RectTransform area, string name, float y)
    {
        var spot = area.CreateChild(name);
        spot.AnchoredPosition = new Vector2(0f, y);
        return spot;
    }

    private static Text AddText(RectTransform panel, string name, Vector2 anchor, Vector2 offset, string content)
    {
        var rect = WidgetKit.Box(panel, name, new Vector2(500f, 80f));
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        return WidgetKit.Text(rect, content, Palette.TextHero, bold: true);
    }
}
