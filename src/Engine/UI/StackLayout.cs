using System.Numerics;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Lines up its element's active children one after another, with a spacing between them and a padding inside
/// its edges, and can size its element to them. A child keeps its own size along the stack; across it the child
/// sits at the start, the centre or the end, or is stretched. Rows never overlap: a row that grows or appears moves
/// the rows after it. The UI system arranges stacks before each layout walk, inner stacks before outer ones.
/// </summary>
public sealed class StackLayout : Behaviour, ILayoutController
{
    private StackDirection _direction = StackDirection.Vertical;
    private float _spacing;
    private Padding _padding;
    private StackAlignment _alignment = StackAlignment.Start;
    private bool _fitLength;
    private bool _fitBreadth;

    /// <summary>Top to bottom, or left to right.</summary>
    public StackDirection Direction
    {
        get => _direction;
        set => LayoutInput.Set(this, ref _direction, value);
    }

    /// <summary>The gap between two children, in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => LayoutInput.Set(this, ref _spacing, value);
    }

    public Padding Padding
    {
        get => _padding;
        set => LayoutInput.Set(this, ref _padding, value);
    }

    /// <summary>Where the children sit across the stack's direction.</summary>
    public StackAlignment Alignment
    {
        get => _alignment;
        set => LayoutInput.Set(this, ref _alignment, value);
    }

    /// <summary>The element's length along the stack follows its children (its anchors on that axis must meet).</summary>
    public bool FitLength
    {
        get => _fitLength;
        set => LayoutInput.Set(this, ref _fitLength, value);
    }

    /// <summary>The element's breadth across the stack follows its widest child (not with <see cref="StackAlignment.Stretch"/>).</summary>
    public bool FitBreadth
    {
        get => _fitBreadth;
        set => LayoutInput.Set(this, ref _fitBreadth, value);
    }

    /// <summary>The element's own rectangle.</summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no rectangle to stack in.");

    void ILayoutController.Arrange() => Arrange();

    protected override void OnEnable() => LayoutInput.Changed(this);

    protected override void OnDisable() => LayoutInput.Changed(this);

    /// <summary>Places the children now; the UI system does it on its own each frame.</summary>
    public void Arrange()
    {
        var rect = RectTransform;
        var vertical = Direction == StackDirection.Vertical;
        var children = Transform.Children;
        var length = 0f;
        var breadth = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (ArrangedChild(children[i]) is not { } child)
            {
                continue;
            }

            ArrangeInner(child);
            var size = child.Size;
            length += vertical ? size.Y : size.X;
            breadth = MathF.Max(breadth, vertical ? size.X : size.Y);
            count++;
        }

        length += Spacing * Math.Max(0, count - 1);
        var own = rect.SizeDelta;
        var fitted = new Vector2(
            vertical ? (FitBreadth ? breadth + Padding.Horizontal : own.X) : (FitLength ? length + Padding.Horizontal : own.X),
            vertical ? (FitLength ? length + Padding.Vertical : own.Y) : (FitBreadth ? breadth + Padding.Vertical : own.Y));
        if (fitted != own)
        {
            rect.SizeDelta = fitted;
        }

        var cursor = vertical ? Padding.Top : Padding.Left;
        for (var i = 0; i < children.Count; i++)
        {
            if (ArrangedChild(children[i]) is not { } child)
            {
                continue;
            }

            cursor += Place(child, cursor, vertical) + Spacing;
        }
    }

    /// <summary>Sizes a child that arranges its own children first, so its size is known before it is placed.</summary>
    internal static void ArrangeInner(RectTransform child)
    {
        if (child.SceneObject.GetComponent<ILayoutController>() is Behaviour { IsActiveAndEnabled: true } inner)
        {
            ((ILayoutController)inner).Arrange();
        }
    }

    private static RectTransform? ArrangedChild(Transform transform) =>
        transform.SceneObject.ActiveSelf ? transform.SceneObject.GetComponent<RectTransform>() : null;

    /// <summary>Puts one child at <paramref name="cursor"/> along the stack; returns its length along it.</summary>
    private float Place(RectTransform child, float cursor, bool vertical)
    {
        var size = child.Size;
        var cross = Alignment switch
        {
            StackAlignment.Center => 0.5f,
            StackAlignment.End => 1f,
            _ => 0f,
        };
        Vector2 anchorMin, anchorMax, pivot, position, sizeDelta;
        if (vertical)
        {
            var stretch = Alignment == StackAlignment.Stretch;
            anchorMin = new Vector2(cross, 1f);
            anchorMax = new Vector2(stretch ? 1f : cross, 1f);
            pivot = new Vector2(cross, 1f);
            var x = Alignment switch
            {
                StackAlignment.Start or StackAlignment.Stretch => Padding.Left,
                StackAlignment.End => -Padding.Right,
                _ => (Padding.Left - Padding.Right) * 0.5f,
            };
            position = new Vector2(x, -cursor);
            sizeDelta = new Vector2(stretch ? -Padding.Horizontal : size.X, size.Y);
        }
        else
        {
            var stretch = Alignment == StackAlignment.Stretch;
            // Across a horizontal stack "start" is the top.
            var fromTop = 1f - cross;
            anchorMin = new Vector2(0f, stretch ? 0f : fromTop);
            anchorMax = new Vector2(0f, stretch ? 1f : fromTop);
            pivot = new Vector2(0f, stretch ? 1f : fromTop);
            var y = Alignment switch
            {
                StackAlignment.Start or StackAlignment.Stretch => -Padding.Top,
                StackAlignment.End => Padding.Bottom,
                _ => (Padding.Bottom - Padding.Top) * 0.5f,
            };
            position = new Vector2(cursor, y);
            sizeDelta = new Vector2(size.X, stretch ? -Padding.Vertical : size.Y);
        }

        Set(child, anchorMin, anchorMax, pivot, position, sizeDelta);
        return vertical ? size.Y : size.X;
    }

    /// <summary>Writes only what changed: every write lays the child's tree out again.</summary>
    internal static void Set(RectTransform child, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        if (child.AnchorMin != anchorMin)
        {
            child.AnchorMin = anchorMin;
        }

        if (child.AnchorMax != anchorMax)
        {
            child.AnchorMax = anchorMax;
        }

        if (child.Pivot != pivot)
        {
            child.Pivot = pivot;
        }

        if (child.SizeDelta != sizeDelta)
        {
            child.SizeDelta = sizeDelta;
        }

        if (child.AnchoredPosition != position)
        {
            child.AnchoredPosition = position;
        }
    }
}
