using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.HUD;
using Fernhollow.Content.Widgets;
using Utilities.AlphaAnimation;

namespace Fernhollow.Content.Hud;

/// <summary>
/// The settings at the top of the HUD's right column: the button that opens them and the vibration, sound and
/// privacy pads that slide out below it, the switches showing a picture of their state; the region grows with the
/// open pads, so what stands below in the column moves down instead of being covered. The privacy text opens on
/// the system layer, over every window.
/// </summary>
public static class SettingsPadsBuilder
{
    private const float StateIconSize = 40f;
    private const float StateIconMargin = 6f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 PadSize = new(HudRegions.RightWidth, 48f);

    public static SettingsPadsController Build(RectTransform column, RectTransform systemLayer, SoundData soundData, Sound click)
    {
        ArgumentNullException.ThrowIfNull(column);
        var region = WidgetKit.Box(column, "Settings", PadSize);
        region.SceneObject.AddComponent<FitToChildren>().MinimumSize = new Vector2(0f, PadSize.Y);
        var expand = WidgetKit.Place(region.CreateChild("Settings Button"), TopLeft, Vector2.Zero, PadSize);
        WidgetKit.Image(expand, Palette.Panel, catchesPresses: true);
        var title = WidgetKit.Label(expand, "Title", LocalizedText.Get("settings"), Palette.TextButton, sideMargin: 12f);
        var expandButton = AddButton(expand, click);

        // Only a reference for the pads' first slot: inactive, so the region does not count it as something shown.
        var head = WidgetKit.Place(region.CreateChild("Settings Head"), TopLeft, new Vector2(0f, -PadSize.Y - Palette.Gap), PadSize);
        head.SceneObject.SetActive(false);

        var vibro = AddPad(region, "Vibration Pad", click, out var vibroButton);
        var vibroOn = AddState(vibro, "On", "Vibration On", LocalizedText.Get("settings_vibration_on"), Palette.Cream);
        var vibroOff = AddState(vibro, "Off", "Vibration Off", LocalizedText.Get("settings_vibration_off"), Palette.Muted);
        var sound = AddPad(region, "Sound Pad", click, out var soundButton);
        var soundOn = AddState(sound, "On", "Sound On", LocalizedText.Get("settings_sound_on"), Palette.Cream);
        var soundOff = AddState(sound, "Off", "Sound Off", LocalizedText.Get("settings_sound_off"), Palette.Muted);
        var privacy = AddPad(region, "Privacy Pad", click, out _);
        AddLabel(privacy, "Label", LocalizedText.Get("settings_privacy"), Palette.Cream);
        var hold = privacy.SceneObject.AddComponent<HoldButton>();
        var privacyWindow = BuildPrivacyWindow(systemLayer);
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
        controller.padsOffset = new Vector3(0f, -PadSize.Y - Palette.Gap, 0f);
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

    /// <summary>The privacy text in a window with its close button, over everything else.</summary>
    private static SceneObject BuildPrivacyWindow(RectTransform systemLayer)
    {
        var window = systemLayer.CreateChild("Privacy Window");
        var frame = WidgetKit.Window(window, new Vector2(500f, 260f));
        WidgetKit.Row(frame, "Title", LocalizedText.Get("settings_privacy"), Palette.TextTitle, 48f, bold: true);
        var text = WidgetKit.Row(frame, "Text", LocalizedText.Get("privacy_text"), Palette.TextBody, 140f);
        text.RectTransform.SizeDelta = new Vector2(500f - (2f * Palette.WindowPadding), 140f);
        frame.Close.Clicked.AddListener(() => window.SceneObject.SetActive(false));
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

    private static RectTransform AddPad(RectTransform region, string name, Sound click, out Button button)
    {
        var pad = WidgetKit.Place(region.CreateChild(name), TopLeft, Vector2.Zero, PadSize);
        WidgetKit.Image(pad, Palette.Pad, catchesPresses: true);
        button = AddButton(pad, click);
        return pad;
    }

    private static Button AddButton(RectTransform rect, Sound click)
    {
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<SoundButton>().normalSound = click;
        return button;
    }

    /// <summary>One state of a switch pad: its picture at the pad's left and its text beside it.</summary>
    private static RectTransform AddState(RectTransform pad, string name, string picture, string content, Color color)
    {
        var state = WidgetKit.Fill(pad, name);
        var icon = WidgetKit.Place(state.CreateChild("Icon"), new Vector2(0f, 0.5f), new Vector2(StateIconMargin, 0f), new Vector2(StateIconSize));
        WidgetKit.Picture(icon, IconSheet.Icon(picture));
        var beside = (StateIconSize / 2f) + StateIconMargin;
        var label = WidgetKit.Label(state, "Label", content, Palette.TextBody, color: color, sideMargin: beside, offset: new Vector2(beside, 0f));
        // Beside the picture a long state text shrinks rather than breaking over two lines.
        label.BestFit = true;
        label.BestFitMinSize = Palette.TextSmall;
        label.BestFitMaxSize = Palette.TextBody;
        return state;
    }

    private static Text AddLabel(RectTransform parent, string name, string content, Color color) =>
        WidgetKit.Label(parent, name, content, Palette.TextBody, color: color, sideMargin: 8f);
}
