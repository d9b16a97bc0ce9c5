using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.HUD;
using Utilities.AlphaAnimation;

namespace Fernhollow.Content.Hud;

/// <summary>The settings column at the top right: the button that opens it and the vibration, sound and privacy pads.</summary>
public static class SettingsPadsBuilder
{
    private static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.78f);
    private static readonly Color PadColor = Color.FromBytes(62, 112, 70);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Color Muted = Color.FromBytes(190, 170, 150);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 PadSize = new(220f, 60f);

    public static SettingsPadsController Build(RectTransform root, SoundData soundData, Sound click)
    {
        ArgumentNullException.ThrowIfNull(root);
        var expand = Place(root.CreateChild("Settings Button"), new Vector2(-24f, -24f), PadSize);
        AddImage(expand, Panel);
        var title = AddLabel(expand, "Title", LocalizedText.Get("settings"), Cream);
        var expandButton = AddButton(expand, click);

        var head = Place(root.CreateChild("Settings Head"), new Vector2(-24f, -96f), PadSize);

        var vibro = AddPad(root, "Vibration Pad", click, out var vibroButton);
        var vibroOn = AddLabel(vibro, "On", LocalizedText.Get("settings_vibration_on"), Cream);
        var vibroOff = AddLabel(vibro, "Off", LocalizedText.Get("settings_vibration_off"), Muted);
        var sound = AddPad(root, "Sound Pad", click, out var soundButton);
        var soundOn = AddLabel(sound, "On", LocalizedText.Get("settings_sound_on"), Cream);
        var soundOff = AddLabel(sound, "Off", LocalizedText.Get("settings_sound_off"), Muted);
        var privacy = AddPad(root, "Privacy Pad", click, out _);
        AddLabel(privacy, "Label", LocalizedText.Get("settings_privacy"), Cream);
        var hold = privacy.SceneObject.AddComponent<HoldButton>();
        var privacyWindow = BuildPrivacyWindow(root);
        foreach (var pad in new[] { vibro, sound, privacy })
        {
            MakeFadable(pad);
        }
        // Collapsed pads wait, invisible, under the settings button: it must lie over them to get its taps.
        expand.Transform.SetAsLastSibling();

        var holder = new SceneObject("Settings Pads");
        holder.SetActive(false);
        var controller = holder.AddComponent<SettingsPadsController>();
        controller.headPadTransformReference = head.Transform;
        controller.padsOffset = new Vector3(0f, -PadSize.Y - 12f, 0f);
        controller.oneSlotMoveTime = 0.35f;
        controller.moveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        controller.alphaCurveExpand = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        controller.alphaCurveRetract = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        controller.expendButton = expandButton;
        controller.expendButtonText = title;
        controller.pads = [vibro, sound, privacy];
        controller.vibroButton = vibroButton;
        controller.vibroOnImage = vibroOn.SceneObject;
        controller.vibroOffImage = vibroOff.SceneObject;
        controller.soundButton = soundButton;
        controller.soundOnImage = soundOn.SceneObject;
        controller.soundOffImage = soundOff.SceneObject;
        controller.gdprButton = hold;
        controller.soundData = soundData;
        controller.gdrpWindow = privacyWindow;
        holder.SetActive(true);
        return controller;
    }

    private static SceneObject BuildPrivacyWindow(RectTransform root)
    {
        var window = root.CreateChild("Privacy Window");
        window.SizeDelta = new Vector2(560f, 200f);
        AddImage(window, Panel);
        var text = AddLabel(window, "Text", LocalizedText.Get("privacy_text"), Cream);
        text.Wrap = true;
        text.FontSize = 24f;
        var button = window.SceneObject.AddComponent<Button>();
        button.Clicked.AddListener(() => window.SceneObject.SetActive(false));
        window.SceneObject.SetActive(false);
        return window.SceneObject;
    }

    /// <summary>The pads fade with everything drawn on them.</summary>
    private static void MakeFadable(RectTransform pad)
    {
        foreach (var image in pad.SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.SceneObject.AddComponent<AlphaAnimatedImage>();
        }

        foreach (var text in pad.SceneObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.SceneObject.AddComponent<AlphaAnimatedTextUi>();
        }
    }

    private static RectTransform AddPad(RectTransform root, string name, Sound click, out Button button)
    {
        var pad = Place(root.CreateChild(name), Vector2.Zero, PadSize);
        AddImage(pad, PadColor);
        button = AddButton(pad, click);
        return pad;
    }

    private static Button AddButton(RectTransform rect, Sound click)
    {
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<SoundButton>().normalSound = click;
        return button;
    }

    private static RectTransform Place(RectTransform rect, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = TopRight;
        rect.AnchorMax = TopRight;
        rect.Pivot = TopRight;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    private static void AddImage(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 16f;
    }

    private static Text AddLabel(RectTransform parent, string name, string content, Color color)
    {
        var rect = parent.CreateChild(name);
        rect.Stretch(12f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 26f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
