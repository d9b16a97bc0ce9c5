using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.UI;
using FernhollowGame.Shell.HUD;
using FernhollowGame.Shell.Popups;

namespace Fernhollow.Content.Hud;

/// <summary>The wood column down the left of the HUD: one pad per unlocked tree type and the button that shows more.</summary>
public static class WoodPadsBuilder
{
    private static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.78f);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Vector2 PadSize = new(170f, 56f);

    public static TreesAmountPadsController Build(RectTransform root, SettingsPadsController settingsPads, ITreePopupIcons icons)
    {
        ArgumentNullException.ThrowIfNull(root);
        var column = root.CreateChild("Wood Pads");
        column.AnchorMin = column.AnchorMax = column.Pivot = new Vector2(0f, 1f);
        column.AnchoredPosition = new Vector2(24f, -140f);
        var pads = column.CreateChild("Pads");
        pads.AnchorMin = pads.AnchorMax = pads.Pivot = new Vector2(0f, 1f);
        var head = pads.CreateChild("Head");
        head.AnchorMin = head.AnchorMax = head.Pivot = new Vector2(0f, 1f);
        var expand = pads.CreateChild("Expand Button");
        expand.AnchorMin = expand.AnchorMax = expand.Pivot = new Vector2(0f, 1f);
        expand.SizeDelta = new Vector2(PadSize.X, 40f);
        var expandImage = expand.SceneObject.AddComponent<Image>();
        expandImage.Color = Panel;
        expandImage.CornerRadius = 14f;
        var expandText = AddText(expand, LocalizedText.Get("expand"), 22f);
        var button = expand.SceneObject.AddComponent<Button>();

        column.SceneObject.SetActive(false);
        var controller = column.SceneObject.AddComponent<TreesAmountPadsController>();
        controller.settingsPadsController = settingsPads;
        controller.treeIcons = icons;
        controller.podsRoot = pads.Transform;
        controller.headPadTransformReference = head.Transform;
        controller.padsOffset = new Vector3(0f, -PadSize.Y - 10f, 0f);
        controller.padsScaleFactor = 0.92f;
        controller.activePodsPositions = 3;
        controller.expandedPodsPositions = 9;
        controller.oneSlotMoveTime = 0.35f;
        controller.moveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        controller.treeAmountPadTemplate = CreatePadTemplate();
        controller.expendButton = button;
        controller.expendButtonText = expandText;
        controller.buttonOffset = new Vector3(0f, 8f, 0f);
        column.SceneObject.SetActive(true);
        return controller;
    }

    private static TreeAmountPad CreatePadTemplate() => Templates.Create("Wood Pad", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = PadSize;
        var back = o.AddComponent<Image>();
        back.Color = Panel;
        back.CornerRadius = 16f;
        back.RaycastTarget = false;
        var icon = rect.CreateChild("Icon");
        icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0f, 0.5f);
        icon.AnchoredPosition = new Vector2(8f, 0f);
        icon.SizeDelta = new Vector2(44f, 44f);
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var pad = o.AddComponent<TreeAmountPad>();
        pad.recctTransform = rect;
        pad.treeIcon = iconImage;
        pad.amountText = AddText(rect, "0", 28f);
        pad.amountText.Alignment = TextAnchor.MiddleRight;
    }).GetComponent<TreeAmountPad>()!;

    private static Text AddText(RectTransform parent, string content, float size)
    {
        var rect = parent.CreateChild("Text");
        rect.Stretch();
        rect.SizeDelta = new Vector2(-32f, 0f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Cream;
        text.RaycastTarget = false;
        return text;
    }
}
