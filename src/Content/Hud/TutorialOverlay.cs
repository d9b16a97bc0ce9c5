using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Tweening;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Tutorials;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Content.Hud;

/// <summary>The first-run tutorial card with its start button, and the joystick hint: a finger circling a ring above a line of text.</summary>
public static class TutorialOverlay
{
    private static readonly Guid TutorialId = new("0c6f3a52-41d7-4b8e-9a2f-6e1d5b7c9a01");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = Color.FromBytes(38, 62, 44);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Color Amber = Color.FromBytes(244, 176, 58);

    /// <summary>Builds both overlays on top of the HUD; the joystick hint hides itself until the tutorial starts it.</summary>
    public static (TutorialUI Main, JoystickTutorialUI Joystick) Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var hint = BuildJoystickHint(root);

        var screen = root.CreateChild("Tutorial");
        screen.Stretch();
        screen.SceneObject.AddComponent<Image>().Color = Shade;
        var card = screen.CreateChild("Card");
        card.SizeDelta = new Vector2(640f, 320f);
        var cardImage = card.SceneObject.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.CornerRadius = 24f;
        AddText(card, "Title", LocalizedText.Get("tutorial_title"), 40f, new Vector2(0f, 90f), true);
        AddText(card, "Body", LocalizedText.Get("tutorial_body"), 26f, new Vector2(0f, 10f), false).Wrap = true;
        var hide = card.CreateChild("Hide Button");
        hide.AnchorMin = hide.AnchorMax = hide.Pivot = new Vector2(0.5f, 0f);
        hide.AnchoredPosition = new Vector2(0f, 28f);
        hide.SizeDelta = new Vector2(260f, 72f);
        var hideImage = hide.SceneObject.AddComponent<Image>();
        hideImage.Color = Amber;
        hideImage.CornerRadius = 20f;
        AddText(hide, "Label", LocalizedText.Get("tutorial_hide"), 30f, Vector2.Zero, true);
        var button = hide.SceneObject.AddComponent<Button>();

        screen.SceneObject.AddComponent<ModalWindow>();
        var main = screen.SceneObject.AddComponent<TutorialUI>();
        main.hideTutorialButton = button;
        main.id = TutorialId;
        return (main, hint);
    }

    private static JoystickTutorialUI BuildJoystickHint(RectTransform root)
    {
        var hint = root.CreateChild("Joystick Hint");
        hint.AnchorMin = hint.AnchorMax = hint.Pivot = new Vector2(0.5f, 0f);
        hint.AnchoredPosition = new Vector2(0f, 120f);
        hint.SizeDelta = new Vector2(520f, 260f);
        var ring = hint.CreateChild("Ring");
        ring.AnchoredPosition = new Vector2(0f, 30f);
        ring.SizeDelta = new Vector2(180f);
        var ringImage = ring.SceneObject.AddComponent<Image>();
        ringImage.Color = new Color(1f, 1f, 1f, 0.25f);
        ringImage.CornerRadius = 90f;
        ringImage.RaycastTarget = false;
        var finger = ring.CreateChild("Finger");
        finger.SizeDelta = new Vector2(72f);
        var fingerImage = finger.SceneObject.AddComponent<Image>();
        fingerImage.Color = new Color(1f, 1f, 1f, 0.9f);
        fingerImage.CornerRadius = 36f;
        fingerImage.RaycastTarget = false;
        Tweens.To(() => new Vector3(finger.LocalPosition, 0f), v => finger.LocalPosition = new Vector2(v.X, v.Y), new Vector3(0f, 54f, 0f), 0.7f, finger)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
        var label = AddText(hint, "Text", LocalizedText.Get("tutorial_joystick"), 28f, new Vector2(0f, -100f), true);
        label.RaycastTarget = false;
        return hint.SceneObject.AddComponent<JoystickTutorialUI>();
    }

    private static Text AddText(RectTransform parent, string name, string content, float size, Vector2 offset, bool bold)
    {
        var rect = parent.CreateChild(name);
        rect.Stretch();
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(-40f, 0f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = bold ? $"<b>{content}</b>" : content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Cream;
        text.RaycastTarget = false;
        return text;
    }
}
