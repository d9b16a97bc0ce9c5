using System.Numerics;
using Fernhollow.Content.Buildings;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using Utilities.AlphaAnimation;

namespace Fernhollow.Content.Offers;

/// <summary>The pieces both offer windows are made of: the panel with its title and close button, the pad column, the pads' parts.</summary>
internal static class OfferWindows
{
    /// <summary>The window's panel of the given size with its title and close button; the column of pads starts <paramref name="padsTop"/> below its top.</summary>
    public static (T Window, RectTransform Rect, RectTransform Pads) Window<T>(SceneObject o, Guid id, string name, string titleKey, Vector2 size, float padsTop, float padHeight)
        where T : BuildingUI, new()
    {
        var rect = o.AddComponent<RectTransform>();
        var (_, close) = WidgetKit.Panel(rect, size);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        var window = o.AddComponent<T>();
        window.id = new(id);
        window.windowName = name;
        Label(rect, "Title", "<b>" + LocalizedText.Get(titleKey) + "</b>", Palette.TextTitle, new Vector2(0f, -22f), TextAnchor.UpperCenter, Palette.Gold);
        window.exitButton = close;

        var pads = WidgetKit.Place(rect.CreateChild("Pads"), new Vector2(0.5f, 1f), new Vector2(0f, -padsTop), new Vector2(size.X - 48f, padHeight));
        return (window, rect, pads);
    }

    /// <summary>A pad of the given size whose rectangle hangs from the top of the column, with its faint backing.</summary>
    public static RectTransform Pad(SceneObject o, Vector2 size)
    {
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        WidgetKit.Image(rect, Palette.Sheet);
        o.AddComponent<AlphaAnimatedImage>();
        return rect;
    }

    /// <summary>An icon on a pad, its centre <paramref name="x"/> from the pad's left edge.</summary>
    public static Image Icon(RectTransform pad, string name, float x, float y, float size)
    {
        var rect = WidgetKit.Place(pad.CreateChild(name), new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(size, size));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        var image = WidgetKit.Image(rect, Palette.Paper, 0f);
        image.PreserveAspect = true;
        rect.SceneObject.AddComponent<AlphaAnimatedImage>();
        return image;
    }

    /// <summary>The claim button at the pad's right end.</summary>
    public static Button ClaimButton(RectTransform pad, string labelKey, Vector2 size)
    {
        var rect = WidgetKit.Place(pad.CreateChild("Claim"), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), size);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(-12f, 0f);
        var image = WidgetKit.Image(rect, Palette.Action, 18f, catchesPresses: true);
        rect.SceneObject.AddComponent<AlphaAnimatedImage>();
        Label(rect, "Label", "<b>" + LocalizedText.Get(labelKey) + "</b>", Palette.TextButton, Vector2.Zero, TextAnchor.MiddleCenter, Palette.Cream);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A text stretched over its parent, moved by <paramref name="offset"/>, that fades with its pad.</summary>
    public static Text Label(RectTransform parent, string name, string content, float size, Vector2 offset, TextAnchor alignment, Color color)
    {
        var text = WidgetKit.Label(parent, name, content, size, alignment, color, sideMargin: 20f, offset: offset);
        text.SceneObject.AddComponent<AlphaAnimatedTextUi>();
        return text;
    }

    /// <summary>A text in a box of its own on a pad, its left edge <paramref name="x"/> from the pad's left.</summary>
    public static Text Line(RectTransform pad, string name, float x, float y, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var rect = WidgetKit.Place(pad.CreateChild(name), new Vector2(0f, 0.5f), new Vector2(x, y), size);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        var text = WidgetKit.Text(rect, string.Empty, fontSize, alignment);
        rect.SceneObject.AddComponent<AlphaAnimatedTextUi>();
        return text;
    }

    /// <summary>The titles shown while the shop has nothing left, one under the other in the pads' place.</summary>
    public static (Text Out, Text ComeBack) OutOfOffers(RectTransform window, string outKey, string comeBackKey)
    {
        var outTitle = Label(window, "Out Of Offers", "<b>" + LocalizedText.Get(outKey) + "</b>", Palette.TextNumber, new Vector2(0f, 10f), TextAnchor.MiddleCenter, Palette.Gold);
        var comeBack = Label(window, "Come Back", LocalizedText.Get(comeBackKey), Palette.TextBody, new Vector2(0f, -34f), TextAnchor.MiddleCenter, Palette.Cream);
        outTitle.SceneObject.SetActive(false);
        comeBack.SceneObject.SetActive(false);
        return (outTitle, comeBack);
    }
}
