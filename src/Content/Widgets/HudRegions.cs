using System.Numerics;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Widgets;

/// <summary>
/// The HUD's regions, laid out so they cannot overlap at any window the game allows (at least 500 canvas units
/// wide and 720 high): the top bar across the screen holds the coins; under it the left column holds the wood list
/// and the right column stacks the settings, the bonus bars and the seed panel; the bottom band holds the toasts
/// on the left and Home on the right. The columns end above the bottom band. The left column is free for its piece
/// to place its children (the wood list slides its own pads); the right column is a stack: each piece added to it
/// goes below the last one, and moves down when one above grows.
/// </summary>
public sealed record HudRegions(RectTransform TopBar, RectTransform LeftColumn, RectTransform RightColumn, RectTransform BottomLeft, RectTransform BottomRight)
{
    /// <summary>The top bar's height.</summary>
    public const float TopBarHeight = 76f;

    /// <summary>The left column's width: the wood pads'.</summary>
    public const float LeftWidth = 150f;

    /// <summary>The right column's width: the settings pads', the bonus bars' and the seed panel's.</summary>
    public const float RightWidth = 176f;

    /// <summary>The bottom band's height: Home's.</summary>
    public const float BottomHeight = 104f;

    /// <summary>The regions on the HUD layer, made once; found again by name afterwards.</summary>
    public static HudRegions Of(HudLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var hud = layers.Hud;
        var top = WidgetKit.Child(hud, "Top Bar", out var made);
        if (made)
        {
            top.AnchorMin = new Vector2(0f, 1f);
            top.AnchorMax = Vector2.One;
            top.Pivot = new Vector2(0.5f, 1f);
            top.SizeDelta = new Vector2(0f, TopBarHeight);
        }

        var below = TopBarHeight + Palette.Gap;
        var columnsHeight = below + BottomHeight + Palette.Margin + Palette.Gap;
        var left = WidgetKit.Child(hud, "Left Column", out made);
        if (made)
        {
            Column(left, 0f, new Vector2(Palette.Margin, -below), new Vector2(LeftWidth, -columnsHeight));
        }

        var right = WidgetKit.Child(hud, "Right Column", out made);
        if (made)
        {
            Column(right, 1f, new Vector2(-Palette.Margin, -below), new Vector2(RightWidth, -columnsHeight));
            WidgetKit.Stack(right, StackDirection.Vertical, Palette.Gap, default, StackAlignment.Stretch);
        }

        var bottomRight = WidgetKit.Child(hud, "Bottom Right", out made);
        if (made)
        {
            WidgetKit.Place(bottomRight, new Vector2(1f, 0f), new Vector2(-Palette.Margin, Palette.Margin), new Vector2(BottomHeight));
        }

        var bottomLeft = WidgetKit.Child(hud, "Bottom Left", out made);
        if (made)
        {
            bottomLeft.AnchorMin = Vector2.Zero;
            bottomLeft.AnchorMax = new Vector2(1f, 0f);
            bottomLeft.Pivot = Vector2.Zero;
            bottomLeft.AnchoredPosition = new Vector2(Palette.Margin, Palette.Margin);
            bottomLeft.SizeDelta = new Vector2(-(2f * Palette.Margin) - BottomHeight - Palette.Gap, BottomHeight);
        }

        return new HudRegions(top, left, right, bottomLeft, bottomRight);
    }

    /// <summary>
    /// Moves a point on the screen (in pixels) that something of <paramref name="radius"/> canvas units stands on
    /// into the free band between the regions: right of the left column, left of the right column, under the top bar
    /// and over the bottom band. A point off the screen stays where it is, so what it marks stays hidden.
    /// </summary>
    public static Vector2 IntoFreeBand(Vector2 point, Vector2 screen, float scale, float radius)
    {
        if (point.X < 0f || point.Y < 0f || point.X > screen.X || point.Y > screen.Y)
        {
            return point;
        }

        var half = radius * scale;
        var left = ((Palette.Margin + LeftWidth + Palette.Gap) * scale) + half;
        var right = screen.X - ((Palette.Margin + RightWidth + Palette.Gap) * scale) - half;
        var bottom = ((Palette.Margin + BottomHeight + Palette.Gap) * scale) + half;
        var top = screen.Y - ((TopBarHeight + Palette.Gap) * scale) - half;
        return new Vector2(
            left <= right ? Math.Clamp(point.X, left, right) : screen.X * 0.5f,
            bottom <= top ? Math.Clamp(point.Y, bottom, top) : screen.Y * 0.5f);
    }

    /// <summary>A column hanging from under the top bar at one side, down to the bottom band.</summary>
    private static void Column(RectTransform column, float side, Vector2 offset, Vector2 size)
    {
        column.AnchorMin = new Vector2(side, 0f);
        column.AnchorMax = new Vector2(side, 1f);
        column.Pivot = new Vector2(side, 1f);
        column.AnchoredPosition = offset;
        column.SizeDelta = size;
    }
}
