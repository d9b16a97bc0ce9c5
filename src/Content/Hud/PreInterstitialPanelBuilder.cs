using System.Numerics;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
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

    private static readonly Color Sheet = new(0.06f, 0.09f, 0.08f, 0.9f);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);

    public static PreInterstitialTimerUI Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var area = root.CreateChild("Pre-Interstitial");
        area.Stretch();
        var bottom = Spot(area, "Bottom Position", -SheetHeight);
        var middle = Spot(area, "Middle Position", -SheetHeight + Peek);
        var top = Spot(area, "Top Position", 0f);

        var panel = area.CreateChild("Panel");
        panel.SizeDelta = new Vector2(1280f, SheetHeight);
        var image = panel.SceneObject.AddComponent<Image>();
        image.Color = Sheet;
        image.CornerRadius = 28f;
        var panelButton = panel.SceneObject.AddComponent<Button>();
        panel.SceneObject.AddComponent<ModalWindow>();
        var timer = AddText(panel, "Timer", new Vector2(0.5f, 1f), new Vector2(0f, -Peek / 2f), 40f);
        var tap = AddText(panel, "Tap", new Vector2(0.5f, 0.5f), Vector2.Zero, 44f);
        tap.Content = "<b>" + LocalizedText.Get("pre_interstitial_tap") + "</b>";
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

    private static Text AddText(RectTransform panel, string name, Vector2 anchor, Vector2 offset, float size)
    {
        var rect = panel.CreateChild(name);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(900f, 80f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Cream;
        text.RaycastTarget = false;
        return text;
    }
}
