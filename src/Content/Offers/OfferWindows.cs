using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using Utilities.AlphaAnimation;

namespace Fernhollow.Content.Offers;

/// <summary>
/// The pieces both offer windows are made of, from the widget kit: the framed window with its title and the box its
/// pads hang in, the titles of a sold-out shop, and the parts of a pad, each of which fades with its pad.
/// </summary>
internal static class OfferWindows
{
    /// <summary>The backing of a pad on the window.</summary>
    private static readonly Color PadBacking = Palette.Glass;

    /// <summary>
    /// The framed window: its title row, the optional row of column titles, then the box the pads hang in from its
    /// top; returns the frame, the titles row (none when not asked for) and that box.
    /// </summary>
    public static (T Window, WindowFrame Frame, RectTransform? Titles, RectTransform Pads) Window<T>(SceneObject o, Guid id, string name, string titleKey, float width, float padsHeight, bool columnTitles)
        where T : BuildingUI, new()
    {
        var rect = o.AddComponent<RectTransform>();
        var height = (2f * Palette.WindowPadding) + 52f + (columnTitles ? 28f + (Palette.Gap * 1.5f) : 0f) + (Palette.Gap * 1.5f) + padsHeight;
        var frame = WidgetKit.Window(rect, new Vector2(width, height));
        rect.AnchoredPosition = new Vector2(0f, 40f);
        var window = o.AddComponent<T>();
        window.id = new(id);
        window.windowName = name;
        window.exitButton = frame.Close;
        WidgetKit.Row(frame, "Title", LocalizedText.Get(titleKey), Palette.TextTitle, 52f, bold: true).Color = Palette.Gold;
        var titles = columnTitles ? WidgetKit.Box(frame.Content, "Column Titles", new Vector2(width - (2f * Palette.WindowPadding), 28f)) : null;
        var pads = WidgetKit.Box(frame.Content, "Pads", new Vector2(width - (2f * Palette.WindowPadding), padsHeight));
        return (window, frame, titles, pads);
    }

    /// <summary>A column title in the window's titles row, centred <paramref name="x"/> from the row's left.</summary>
    public static Text ColumnTitle(RectTransform row, string name, string termKey, float x)
    {
        var rect = WidgetKit.Place(row.CreateChild(name), new Vector2(0f, 0.5f), new Vector2(x - 80f, 0f), new Vector2(160f, 28f));
        return WidgetKit.Text(rect, LocalizedText.Get(termKey), Palette.TextSmall, TextAnchor.MiddleCenter, Palette.Muted);
    }

    /// <summary>The titles shown while the shop has nothing left, one under the other where the pads were.</summary>
    public static (Text Out, Text ComeBack) OutOfOffers(RectTransform pads, string outKey, string comeBackKey)
    {
        var outTitle = WidgetKit.Text(
            WidgetKit.Place(pads.CreateChild("Out Of Offers"), new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), new Vector2(pads.SizeDelta.X, 44f)),
            LocalizedText.Get(outKey), Palette.TextTitle, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        var comeBack = WidgetKit.Text(
            WidgetKit.Place(pads.CreateChild("Come Back"), new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(pads.SizeDelta.X, 32f)),
            LocalizedText.Get(comeBackKey), Palette.TextBody);
        outTitle.SceneObject.SetActive(false);
        comeBack.SceneObject.SetActive(false);
        return (outTitle, comeBack);
    }

    /// <summary>A pad of the given size whose rectangle hangs from the top of the pads' box, with its faint backing.</summary>
    public static RectTransform Pad(SceneObject o, Vector2 size)
    {
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        WidgetKit.Image(rect, PadBacking);
        // A fade never lifts the faint backing above its own alpha.
        o.AddComponent<AlphaAnimatedImage>().UpperBound = PadBacking.A;
        return rect;
    }

    /// <summary>An icon on a pad, its centre <paramref name="x"/> from the pad's left edge.</summary>
    public static Image Icon(RectTransform pad, string name, float x, float y, float size)
    {
        var rect = Centered(pad, name, x, y, new Vector2(size));
        var image = WidgetKit.Picture(rect, null);
        rect.SceneObject.AddComponent<AlphaAnimatedImage>();
        return image;
    }

    /// <summary>A text on a pad, its left edge <paramref name="x"/> from the pad's left.</summary>
    public static Text Line(RectTransform pad, string name, float x, float y, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var rect = WidgetKit.Place(pad.CreateChild(name), new Vector2(0f, 0.5f), new Vector2(x, y), size);
        var text = WidgetKit.Text(rect, string.Empty, fontSize, alignment);
        rect.SceneObject.AddComponent<AlphaAnimatedTextUi>();
        return text;
    }

    /// <summary>The claim button at the pad's right end, its centre <paramref name="y"/> above the pad's middle; it dims while the offer cannot be claimed.</summary>
    public static Button ClaimButton(RectTransform pad, string labelKey, Vector2 size, float y = 0f)
    {
        var button = WidgetKit.RoundButton(pad, "Claim", LocalizedText.Get(labelKey), Palette.Action, size, out var background);
        WidgetKit.Place(button.SceneObject.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-12f, y), size);
        button.TargetGraphic = background;
        button.SceneObject.AddComponent<AlphaAnimatedImage>();
        button.SceneObject.GetComponentInChildren<Text>()!.SceneObject.AddComponent<AlphaAnimatedTextUi>();
        return button;
    }

    private static RectTransform Centered(RectTransform pad, string name, float x, float y, Vector2 size)
    {
        var rect = WidgetKit.Place(pad.CreateChild(name), new Vector2(0f, 0.5f), new Vector2(x, y), size);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }
}
