using System.Numerics;
using Addons.Modules.PopupButton;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Widgets;

/// <summary>
/// The small pieces every HUD region and window is built from: placing and stretching an element, an image, a
/// text, a round button, the close button, a press-animated (buy) button and a window frame, all in the palette's colours and
/// sizes.
/// </summary>
public static class WidgetKit
{
    /// <summary>Anchors an element at a point of its parent (the point is also its pivot), offset and sized in canvas units.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 corner, Vector2 offset, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child element of a fixed size; a stack it stands in places it.</summary>
    public static RectTransform Box(RectTransform parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = parent.CreateChild(name);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>The parent's child of that name, made when there is none yet.</summary>
    public static RectTransform Child(RectTransform parent, string name, out bool made)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Name == name && children[i].SceneObject.GetComponent<RectTransform>() is { } existing)
            {
                made = false;
                return existing;
            }
        }

        made = true;
        return parent.CreateChild(name);
    }

    /// <summary>A child element stretched over its parent, inside a margin.</summary>
    public static RectTransform Fill(RectTransform parent, string name, float margin = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = parent.CreateChild(name);
        rect.Stretch(margin);
        return rect;
    }

    /// <summary>A plain rounded image on the element; it lets presses through unless <paramref name="catchesPresses"/>.</summary>
    public static Image Image(RectTransform rect, Color color, float cornerRadius = Palette.Corner, bool catchesPresses = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = catchesPresses;
        return image;
    }

    /// <summary>A picture of the icon sheet on the element, in its own shape and colours; presses go through it.</summary>
    public static Image Picture(RectTransform rect, Sprite? sprite)
    {
        var image = Image(rect, Palette.Paper, 0f);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Lines the element's children up one after another, inside a padding, one gap apart.</summary>
    public static StackLayout Stack(RectTransform rect, StackDirection direction, float spacing, Padding padding, StackAlignment alignment)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var stack = rect.SceneObject.AddComponent<StackLayout>();
        stack.Direction = direction;
        stack.Spacing = spacing;
        stack.Padding = padding;
        stack.Alignment = alignment;
        return stack;
    }

    /// <summary>
    /// A cream text stretched over its parent, inside a side margin and moved by <paramref name="offset"/>; presses go
    /// through it.
    /// </summary>
    public static Text Label(
        RectTransform parent,
        string name,
        string content,
        float size,
        TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null,
        bool bold = false,
        float sideMargin = 0f,
        Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = parent.CreateChild(name);
        rect.Stretch();
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(-2f * sideMargin, 0f);
        return Text(rect, content, size, alignment, color, bold);
    }

    /// <summary>A text on the element itself.</summary>
    public static Text Text(RectTransform rect, string content, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = bold ? $"<b>{content}</b>" : content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Palette.Cream;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Gives a text the dark ring it needs where it stands over the 3D scene.</summary>
    public static Text Outlined(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.OutlineColor = Palette.Outline;
        text.OutlineWidth = Palette.OutlineWidth;
        return text;
    }

    /// <summary>A pill-shaped button with a bold label, sized in canvas units; a stack or the caller places it.</summary>
    public static Button RoundButton(RectTransform parent, string name, string label, Color color, Vector2 size, out Image background)
    {
        var rect = Box(parent, name, size);
        background = Image(rect, color, size.Y / 2f, catchesPresses: true);
        Label(rect, "Label", label, Palette.TextButton, bold: true, sideMargin: 8f);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>The round "X" at a panel's upper right that closes it.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var rect = Place(panel.CreateChild("Close"), Vector2.One, new Vector2(-Palette.Gap * 1.5f), new Vector2(Palette.CloseSize));
        Image(rect, Palette.Close, Palette.CloseSize / 2f, catchesPresses: true);
        Label(rect, "X", "X", Palette.TextButton, bold: true);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// A button that answers after its press animation, on the rectangle: rounded, in one colour that dims while the
    /// button is disabled (a buy button whose price is out of reach).
    /// </summary>
    public static ButtonPopupOnClick PopupButton(RectTransform rect, Color color, float cornerRadius = 22f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = Image(rect, color, cornerRadius, catchesPresses: true);
        rect.SceneObject.AddComponent<Button>();
        var popup = rect.SceneObject.AddComponent<ButtonPopupOnClick>();
        popup.buttonGraphics = [new ButtonGraphic { graphic = image, colorChangeType = ColorChangeType.Aplha, disabledAlpha = 0.4f, defaultColor = color }];
        return popup;
    }

    /// <summary>A window's panel on the element, sized, with the close button at its upper right; the caller places its rows.</summary>
    public static (Image Background, Button Close) Panel(RectTransform rect, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.SizeDelta = size;
        var background = Image(rect, Palette.Window, Palette.WindowCorner, catchesPresses: true);
        return (background, CloseButton(rect));
    }

    /// <summary>
    /// A window's frame on the element: the panel, the close button at its upper right, and the content column that
    /// lines up the window's own rows from the top, centred, inside the window's padding.
    /// </summary>
    public static WindowFrame Window(RectTransform rect, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var (background, close) = Panel(rect, size);
        var content = Fill(rect, "Content");
        Stack(content, StackDirection.Vertical, Palette.Gap * 1.5f, new Padding(Palette.WindowPadding), StackAlignment.Center);
        // The close button stays the last child, over the rows, so its taps are never caught by one.
        close.Transform.SetAsLastSibling();
        return new WindowFrame(rect, background, content, close);
    }

    /// <summary>A row of a window's content column: a text of the column's width minus room for the close button.</summary>
    public static Text Row(WindowFrame frame, string name, string content, float size, float height, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var width = frame.Rect.SizeDelta.X - (2f * (Palette.WindowPadding + Palette.CloseSize));
        var rect = Box(frame.Content, name, new Vector2(width, height));
        var text = Text(rect, content, size, TextAnchor.MiddleCenter, bold: bold);
        text.Wrap = true;
        return text;
    }

    /// <summary>A screen-wide dimming that catches presses, under a modal window.</summary>
    public static Image Dimming(RectTransform parent)
    {
        var rect = Fill(parent, "Dimming");
        return Image(rect, Palette.Shade, 0f, catchesPresses: true);
    }
}
