using System.Numerics;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.Data;

/// <summary>A spawned page of a carousel: its template index, its slot along the strip and its rectangle.</summary>
public abstract class PageData : IDisposable
{
    /// <summary>The position of the page's template in the template list.</summary>
    public int index;

    /// <summary>The page's slot along the strip.</summary>
    public int spawnIndex;

    public RectTransform uiPageRect;

    protected PageData(RectTransform rect, int spawnIndex, int index)
    {
        uiPageRect = rect;
        this.spawnIndex = spawnIndex;
        this.index = index;
    }

    /// <summary>The page's local x inside the container; setting replaces only x.</summary>
    public float XPos
    {
        get => uiPageRect.LocalPosition.X;
        set => uiPageRect.LocalPosition = new Vector2(value, uiPageRect.LocalPosition.Y);
    }

    public abstract bool IsLeftEdge { get; }

    public abstract bool IsRightEdge { get; }

    /// <summary>0 shows the page fully, 1 fades it completely.</summary>
    public abstract float Fade { get; set; }

    public abstract void Dispose();
}
