using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Tweening;
using Fernhollow.Engine.UI;
using Fernhollow.Content.Widgets;
using FernhollowGame.Shell.Tutorials;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Content.Hud;

/// <summary>
/// The first-run tutorial card with its start button, a modal window over a dimming, and the joystick hint on the
/// HUD: a finger circling a ring above a line of text on a dark backing.
/// </summary>
public static class TutorialOverlay
{
    private static readonly Guid TutorialId = new("0c6f3a52-41d7-4b8e-9a2f-6e1d5b7c9a01");

    /// <summary>Builds both; the joystick hint hides itself until the tutorial starts it.</summary>
    public static (TutorialUI Main, JoystickTutorialUI Joystick) Build(RectTransform hudLayer, RectTransform modalLayer)
    {
        ArgumentNullException.ThrowIfNull(hudLayer);
        ArgumentNullException.ThrowIfNull(modalLayer);
        var hint = BuildJoystickHint(hudLayer);

        var screen = WidgetKit.Fill(modalLayer, "Tutorial");
        WidgetKit.Dimming(screen);
        var card = WidgetKit.Box(screen, "Card", new Vector2(500f, 330f));
        WidgetKit.Image(card, Palette.Window, Palette.WindowCorner, catchesPresses: true);
        WidgetKit.Stack(card, StackDirection.Vertical, Palette.Gap * 2f, new Padding(Palette.WindowPadding), StackAlignment.Center);
        var title = WidgetKit.Text(WidgetKit.Box(card, "Title", new Vector2(452f, 52f)), LocalizedText.Get("tutorial_title"), Palette.TextHero, bold: true);
        title.BestFit = true;
        title.BestFitMaxSize = Palette.TextHero;
        title.BestFitMinSize = Palette.TextBody;
        WidgetKit.Text(WidgetKit.Box(card, "Body", new Vector2(452f, 100f)), LocalizedText.Get("tutorial_body"), Palette.TextBody).Wrap = true;
        var button = WidgetKit.RoundButton(card, "Hide Button", LocalizedText.Get("tutorial_hide"), Palette.Amber, new Vector2(260f, 72f), out _);

        screen.SceneObject.AddComponent<ModalWindow>();
        var main = screen.SceneObject.AddComponent<TutorialUI>();
        main.hideTutorialButton = button;
        main.id = TutorialId;
        return (main, hint);
    }

    private static JoystickTutorialUI BuildJoystickHint(RectTransform hudLayer)
    {
        var hint = WidgetKit.Place(hudLayer.CreateChild("Joystick Hint"), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(440f, 260f));
        var ring = WidgetKit.Box(hint, "Ring", new Vector2(180f));
        ring.AnchoredPosition = new Vector2(0f, 30f);
        WidgetKit.Image(ring, Palette.StickRing, 90f);
        var finger = WidgetKit.Box(ring, "Finger", new Vector2(72f));
        WidgetKit.Image(finger, Palette.StickKnob, 36f);
        Tweens.To(() => new Vector3(finger.LocalPosition, 0f), v => finger.LocalPosition = new Vector2(v.X, v.Y), new Vector3(0f, 54f, 0f), 0.7f, finger)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
        // The line stands over the bright ground: a dark backing and an outline keep it readable.
        var line = WidgetKit.Place(hint.CreateChild("Backing"), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(440f, 48f));
        WidgetKit.Image(line, Palette.Panel, 24f);
        WidgetKit.Outlined(WidgetKit.Label(line, "Text", LocalizedText.Get("tutorial_joystick"), Palette.TextBody, bold: true, sideMargin: 12f));
        return hint.SceneObject.AddComponent<JoystickTutorialUI>();
    }
}
