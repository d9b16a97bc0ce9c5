using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using Fernhollow.Content.Widgets;
using FernhollowGame.Environment.Trees.UI;
using FernhollowGame.Shell.HUD;
using FernhollowGame.Shell.Popups;

namespace Fernhollow.Content.Hud;

/// <summary>
/// The wood list in the HUD's left column: one pad per unlocked tree type and the button that shows more below the
/// last one. The column stands in its own region and follows no other column; open, it shows as many pads as the
/// region holds above the bottom band.
/// </summary>
public static class WoodPadsBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 PadSize = new(HudRegions.LeftWidth, 48f);
    private const float ButtonHeight = 40f;

    /// <summary>Rows shown while the list is closed; the button opens the rest.</summary>
    private const int ClosedRows = 3;

    /// <summary>Rows shown while it is open: as many as fit the column at 720 lines with the button below them.</summary>
    private const int OpenRows = 8;

    public static TreesAmountPadsController Build(RectTransform column, ITreePopupIcons icons)
    {
        ArgumentNullException.ThrowIfNull(column);
        var list = WidgetKit.Place(column.CreateChild("Wood Pads"), TopLeft, Vector2.Zero, PadSize);
        var pads = WidgetKit.Place(list.CreateChild("Pads"), TopLeft, Vector2.Zero, PadSize);
        var head = WidgetKit.Place(pads.CreateChild("Head"), TopLeft, Vector2.Zero, PadSize).Transform;
        var expand = WidgetKit.Place(pads.CreateChild("Expand Button"), TopLeft, Vector2.Zero, new Vector2(PadSize.X, ButtonHeight));
        WidgetKit.Image(expand, Palette.Panel, 14f, catchesPresses: true);
        var expandText = WidgetKit.Label(expand, "Text", LocalizedText.Get("expand"), Palette.TextBody, sideMargin: 8f);
        var button = expand.SceneObject.AddComponent<Button>();

        list.SceneObject.SetActive(false);
        var controller = list.SceneObject.AddComponent<TreesAmountPadsController>();
        controller.treeIcons = icons;
        controller.podsRoot = pads.Transform;
        controller.headPadTransformReference = head;
        controller.padsOffset = new Vector3(0f, -PadSize.Y - Palette.Gap, 0f);
        // Every row keeps the full width, so the rows line up and the button below them never sits on one.
        controller.padsScaleFactor = 1f;
        controller.activePodsPositions = ClosedRows;
        controller.expandedPodsPositions = OpenRows;
        controller.oneSlotMoveTime = 0.35f;
        controller.moveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        controller.treeAmountPadTemplate = CreatePadTemplate();
        controller.expendButton = button;
        controller.expendButtonText = expandText;
        controller.buttonOffset = Vector3.Zero;
        list.SceneObject.SetActive(true);
        return controller;
    }

    private static TreeAmountPad CreatePadTemplate() => Templates.Create("Wood Pad", o =>
    {
        var rect = WidgetKit.Place(o.AddComponent<RectTransform>(), TopLeft, Vector2.Zero, PadSize);
        WidgetKit.Image(rect, Palette.Panel);
        var icon = WidgetKit.Place(rect.CreateChild("Icon"), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(40f));
        var iconImage = WidgetKit.Picture(icon, null);
        // The pad fades through its group: copies made while loading carry it, so a pad met later makes none.
        o.AddComponent<CanvasGroup>();
        var pad = o.AddComponent<TreeAmountPad>();
        pad.recctTransform = rect;
        pad.treeIcon = iconImage;
        pad.amountText = WidgetKit.Label(rect, "Text", "0", Palette.TextNumber, TextAnchor.MiddleRight, sideMargin: 14f);
    }).GetComponent<TreeAmountPad>()!;
}
