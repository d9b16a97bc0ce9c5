/*
 * Adds a carousel of pages to a building window, with an arrow at either side. Add builds the
 * clipped page area first, then the carousel on it, then the arrows, whose clicks call the
 * carousel directly; the caller gets the carousel back to store in its window.
 */
using System.Numerics;
using Addons.Modules.ScrollableUI;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Economy;

/// <summary>The pages of a paged building window: the carousel, dragged anywhere over its area, and an arrow at each side of the window.</summary>
internal static class CarouselPages
{
    public static TCarousel Add<TCarousel, TPage>(SceneObject window, RectTransform rect, Vector2 size, Vector2 position)
        where TCarousel : ScrollableUIContainer<TPage>, new()
        where TPage : Behaviour, IDisposable
    {
        var pages = rect.CreateChild("Pages");
        pages.SizeDelta = size;
        pages.AnchoredPosition = position;
        // The clear image has nothing to show; it catches presses, so a drag can also start where
        // no page content lies.
        WidgetKit.Image(pages, Palette.Clear, 0f, catchesPresses: true);
        pages.SceneObject.AddComponent<RectMask>();
        var carousel = pages.SceneObject.AddComponent<TCarousel>();
        carousel.settings = new ScrollableUISettings();
        // Sits on the window's object, not on the page area, and is given the arrows' scene
        // objects and not their buttons.
        var arrows = window.AddComponent<MoveScreenButtons>();
        arrows.scrollableUI = carousel;
        // The arrows take the pages' vertical offset, so they stay level with the pages when the
        // area is moved up or down.
        var left = ArrowButton(rect, "Previous", new Vector2(0f, 0.5f), new Vector2(8f, position.Y), "<");
        left.Clicked.AddListener(carousel.MoveToPrev);
        arrows.leftButton = left.SceneObject;
        var right = ArrowButton(rect, "Next", new Vector2(1f, 0.5f), new Vector2(-8f, position.Y), ">");
        right.Clicked.AddListener(carousel.MoveToNext);
        arrows.rightButton = right.SceneObject;
        return carousel;
    }

    private static Button ArrowButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, string label)
    {
        var rect = WidgetKit.Place(parent.CreateChild(name), anchor, position, new Vector2(Palette.CloseSize));
        // Half the side as corner radius turns the square into a disc.
        WidgetKit.Image(rect, Palette.Control, Palette.CloseSize / 2f, catchesPresses: true);
        WidgetKit.Label(rect, "Label", label, Palette.TextNumber, bold: true);
        return rect.SceneObject.AddComponent<Button>();
    }
}
