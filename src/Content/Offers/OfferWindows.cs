using System.Numerics;
using Fernhollow.Content.Buildings;
using Fernhollow.Content.Economy;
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
    public static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.9f);
    public static readonly Color PadColor = new(1f, 1f, 1f, 0.1f);
    public static readonly Color Cream = Color.FromBytes(250, 244, 226);
    public static readonly Color Gold = Color.FromBytes(250, 214, 96);
    public static readonly Color Claim = Color.FromBytes(86, 170, 72);
    private static readonly Color Close = Color.FromBytes(196, 110, 46);

    /// <summary>The window's panel of the given size with its title and close button; the column of pads starts <paramref name="padsTop"/> below its top.</summary>
    public static (T Window, RectTransform Rect, RectTransform Pads) Window<T>(SceneObject o, Guid id, string name, string titleKey, Vector2 size, float padsTop, float padHeight)
        where T : BuildingUI, new()
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0f, 40f);
        var background = o.AddComponent<Image>();
        background.Color = Panel;
        background.CornerRadius = 24f;
        var window = o.AddComponent<T>();
        window.id = new(id);
        window.windowName = name;
        Label(rect, "Title", "<b>" + LocalizedText.Get(titleKey) + "</b>", 34f, new Vector2(0f, -22f), TextAnchor.UpperCenter, Gold);

        var exit = Place(rect.CreateChild("Close"), new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(56f, 56f));
        var exitImage = exit.SceneObject.AddComponent<Image>();
        exitImage.Color = Close;
        exitImage.CornerRadius = 28f;
        Label(exit, "X", "<b>X</b>", 30f, Vector2.Zero, TextAnchor.MiddleCenter, Cream);
        window.exitButton = exit.SceneObject.AddComponent<Button>();

        var pads = Place(rect.CreateChild("Pads"), new Vector2(0.5f, 1f), new Vector2(0f, -padsTop), new Vector2(size.X - 48f, padHeight));
        return (window, rect, pads);
    }

    /// <summary>A pad of the given size whose rectangle hangs from the top of the column, with its faint backing.</summary>
    public static RectTransform Pad(SceneObject o, Vector2 size)
    {
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        var backing = o.AddComponent<Image>();
        backing.Color = PadColor;
        backing.CornerRadius = 16f;
        backing.RaycastTarget = false;
        o.AddComponent<AlphaAnimatedImage>();
        return rect;
    }

    /// <summary>An icon on a pad, its centre <paramref name="x"/> from the pad's left edge.</summary>
    public static Image Icon(RectTransform pad, string name, float x, float y, float size)
    {
        var rect = Place(pad.CreateChild(name), new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(size, size));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        var image = rect.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        rect.SceneObject.AddComponent<AlphaAnimatedImage>();
        return image;
    }

    /// <summary>The claim button at the pad's right end.</summary>
    public static Button ClaimButton(RectTransform pad, string labelKey, Vector2 size)
    {
        var rect = Place(pad.CreateChild("Claim"), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), size);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(-12f, 0f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Claim;
        image.CornerRadius = 18f;
        rect.SceneObject.AddComponent<AlphaAnimatedImage>();
        Label(rect, "Label", "<b>" + LocalizedText.Get(labelKey) + "</b>", 26f, Vector2.Zero, TextAnchor.MiddleCenter, Cream);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A text stretched over its parent, moved by <paramref name="offset"/>, that fades with its pad.</summary>
    public static Text Label(RectTransform parent, string name, string content, float size, Vector2 offset, TextAnchor alignment, Color color)
    {
        var text = EconomyBuildings.AddText(parent, name, size, offset, alignment);
        text.Content = content;
        text.Color = color;
        text.SceneObject.AddComponent<AlphaAnimatedTextUi>();
        return text;
    }

    /// <summary>A text in a box of its own on a pad, its left edge <paramref name="x"/> from the pad's left.</summary>
    public static Text Line(RectTransform pad, string name, float x, float y, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var rect = Place(pad.CreateChild(name), new Vector2(0f, 0.5f), new Vector2(x, y), size);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Cream;
        text.RaycastTarget = false;
        rect.SceneObject.AddComponent<AlphaAnimatedTextUi>();
        return text;
    }

    /// <summary>The titles shown while the shop has nothing left, one under the other in the pads' place.</summary>
    public static (Text Out, Text ComeBack) OutOfOffers(RectTransform window, string outKey, string comeBackKey)
    {
        var outTitle = Label(window, "Out Of Offers", "<b>" + LocalizedText.Get(outKey) + "</b>", 32f, new Vector2(0f, 10f), TextAnchor.MiddleCenter, Gold);
        var comeBack = Label(window, "Come Back", LocalizedText.Get(comeBackKey), 24f, new Vector2(0f, -34f), TextAnchor.MiddleCenter, Cream);
        outTitle.SceneObject.SetActive(false);
        comeBack.SceneObject.SetActive(false);
        return (outTitle, comeBack);
    }

    public static RectTransform Place(RectTransform rect, Vector2 corner, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }
}
