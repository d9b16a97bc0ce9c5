using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Widgets;

/// <summary>
/// The HUD canvas's layers, in drawing order, so each kind of overlay always lies over the ones before it: the texts
/// that follow the 3D scene (building bubbles, rising popups), the HUD regions, the building windows, the modal windows with their dimming, and the system texts (privacy, developer
/// menu) on top of all. Each layer is stretched over the screen and lets presses through where it draws nothing.
/// </summary>
public sealed record HudLayers(RectTransform WorldTexts, RectTransform Hud, RectTransform BuildingWindows, RectTransform Modals, RectTransform System)
{
    /// <summary>The layers under the canvas's root, made in order once; found again by name afterwards.</summary>
    public static HudLayers Of(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.RectTransform;
        return new HudLayers(
            Layer(root, "World Texts Layer"),
            Layer(root, "HUD Layer"),
            Layer(root, "Building Windows Layer"),
            Layer(root, "Modal Layer"),
            Layer(root, "System Layer"));
    }

    private static RectTransform Layer(RectTransform root, string name)
    {
        var layer = WidgetKit.Child(root, name, out var made);
        if (made)
        {
            layer.Stretch();
        }

        return layer;
    }
}
