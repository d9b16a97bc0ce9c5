using System.Numerics;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>
/// The layout of a user-interface element inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own rectangle), the pivot's offset from the anchors and the size beyond the
/// anchors' span. It owns the x and y of its object's local position; move the element through it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Rect _screenRect;
    private Transform? _parentRectOf;
    private RectTransform? _parentRect;
    private int _partsVersion = -1;
    private ILayoutController? _layoutController;
    private CanvasGroup? _canvasGroup;
    private RectMask? _rectMask;
    private Graphic? _graphic;

    // Set while the element writes its own transform, which is the layout's result rather than a change to it.
    private bool _placing;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (value != _anchorMin)
            {
                _anchorMin = value;
                MarkLayout();
            }

            ApplyTree();
        }
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (value != _anchorMax)
            {
                _anchorMax = value;
                MarkLayout();
            }

            ApplyTree();
        }
    }

    /// <summary>The point the element is placed, scaled and rotated about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (value != _pivot)
            {
                _pivot = value;
                MarkLayout();
            }

            ApplyTree();
        }
    }

    /// <summary>The pivot's offset from the point the anchors give it, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (value != _anchoredPosition)
            {
                _anchoredPosition = value;
                MarkLayout();
            }

            ApplyLayout();
        }
    }

    /// <summary>How much larger the rectangle is than the span between its anchors, in canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (value != _sizeDelta)
            {
                _sizeDelta = value;
                MarkLayout();
            }

            ApplyTree();
        }
    }

    /// <summary>The pivot's position in the parent's space; setting it moves the anchored position to match.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + _anchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    /// <summary>The parent element's layout, when the parent is a user-interface element.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            // Sizes are worked out up the parents many times a layout pass; the parent's element is kept at hand
            // while the parent and its element stay the same.
            var parent = Transform.Parent;
            if (parent is null)
            {
                return null;
            }

            if (!ReferenceEquals(parent, _parentRectOf) || _parentRect is null || _parentRect.IsDestroyed)
            {
                _parentRectOf = parent;
                _parentRect = parent.SceneObject.GetComponent<RectTransform>();
            }

            return _parentRect;
        }
    }

    /// <summary>The rectangle in the element's own space, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return parent is null ? _sizeDelta : (parent.Size * (_anchorMax - _anchorMin)) + _sizeDelta;
        }
    }

    /// <summary>The canvas this element belongs to: the nearest canvas up the hierarchy.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Where the element lies on the screen, in pixels, as of the last layout pass.</summary>
    public Rect ScreenRect
    {
        get
        {
            // After the late frame the layout is only redone when something reads it.
            SceneObject.Scene?.Runtime.GetSystem<UISystem>()?.LayOutAfterLateFrame();
            return _screenRect;
        }

        internal set => _screenRect = value;
    }

    /// <summary>The screen rectangle of the last layout pass, for the pass itself.</summary>
    internal Rect PlacedScreenRect => _screenRect;

    /// <summary>The screen area the masks above this element leave visible, as of the last layout pass.</summary>
    public Rect ClipRect { get; internal set; } = Rect.Everything;

    /// <summary>The product of the canvas groups' alpha above and on this element.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>False when a canvas group above or on this element lets the pointer through.</summary>
    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>False when a canvas group above or on this element turns interaction off.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>The element's layout controller, canvas group, mask and graphic, looked up again only when its components change.</summary>
    internal (ILayoutController? Layout, CanvasGroup? Group, RectMask? Mask, Graphic? Graphic) Parts
    {
        get
        {
            var obj = SceneObject;
            if (_partsVersion != obj.ComponentsVersion)
            {
                _layoutController = obj.GetComponent<ILayoutController>();
                _canvasGroup = obj.GetComponent<CanvasGroup>();
                _rectMask = obj.GetComponent<RectMask>();
                _graphic = obj.GetComponent<Graphic>();
                _partsVersion = obj.ComponentsVersion;
            }

            return (_layoutController, _canvasGroup, _rectMask, _graphic);
        }
    }

    /// <summary>Makes a child user-interface element.</summary>
    public RectTransform CreateChild(string name)
    {
        var child = new SceneObject(name, Transform);
        return child.AddComponent<RectTransform>();
    }

    /// <summary>Stretches the element over its parent, with a margin in canvas units on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = new Vector2(-2f * margin);
        MarkLayout();
        ApplyTree();
    }

    /// <summary>Writes the four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        ApplyLayout();
        GetPlacedWorldCorners(corners);
    }

    // The corners as the element is placed now, for a layout pass that has just placed it.
    internal void GetPlacedWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var rect = Rect;
        var matrix = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), matrix);
    }

    /// <summary>The screen point in this element's own space (relative to its pivot); false off the canvas plane.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas is null || !canvas.ScreenToWorldPoint(screen, out var world))
        {
            return false;
        }

        ApplyLayout();
        var point = Transform.InverseTransformPoint(world);
        local = new Vector2(point.X, point.Y);
        return true;
    }

    /// <summary>A point of this element's own space on the screen, in pixels.</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 local)
    {
        var canvas = Canvas ?? throw new InvalidOperationException($"'{Name}' is not on a canvas.");
        ApplyLayout();
        return canvas.WorldToScreenPoint(Transform.TransformPoint(new Vector3(local, 0f)));
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>Places the pivot where the anchors and anchored position say, when the parent is an element.</summary>
    internal void ApplyLayout()
    {
        if (ParentRect is null)
        {
            return;
        }

        var target = AnchorReference() + _anchoredPosition;
        var current = Transform.LocalPosition;
        if (current.X != target.X || current.Y != target.Y)
        {
            _placing = true;
            Transform.LocalPosition = new Vector3(target, current.Z);
            _placing = false;
        }
    }

    internal void ApplyTree()
    {
        ApplyLayout();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponent<RectTransform>()?.ApplyTree();
        }
    }

    /// <summary>This element must be laid out again, with everything below it; a walk finding none of the three flags skips its tree.</summary>
    internal bool LayoutDirty { get; set; } = true;

    /// <summary>A child of this element changed, so its layout controller must arrange again.</summary>
    internal bool ArrangeDirty { get; set; }

    /// <summary>Something below this element must be laid out again.</summary>
    internal bool BelowDirty { get; set; }

    /// <summary>On a canvas's element: the graphics under it changed their order, came or went.</summary>
    internal bool OrderDirty { get; set; } = true;

    internal override void OnAttached()
    {
        Transform.Layout = this;
        OnShapeChanged();
    }

    internal override void OnRemoved()
    {
        if (ReferenceEquals(Transform.Layout, this))
        {
            Transform.Layout = null;
        }

        ParentRect?.OnChildrenChanged();
    }

    /// <summary>The transform's own position, rotation or scale changed.</summary>
    internal void OnPoseChanged()
    {
        if (!_placing)
        {
            MarkLayout();
        }
    }

    /// <summary>A child came, went or moved among its siblings: a stack here arranges again and the drawing order changes.</summary>
    internal void OnChildrenChanged()
    {
        BelowDirty = true;
        MarkArranging(this);
        MarkAbove();
        MarkOrder();
    }

    /// <summary>The element was switched on or off, moved to another parent, or got or lost a component.</summary>
    internal void OnShapeChanged()
    {
        MarkLayout();
        MarkOrder();
    }

    /// <summary>Something this element's placement, size, group or mask depends on changed.</summary>
    internal void MarkLayout()
    {
        LayoutDirty = true;
        MarkArranging(ParentRect);
        MarkAbove();
    }

    /// <summary>The graphics under the canvas come, go or change their order.</summary>
    internal void MarkOrder()
    {
        // Every element up the way is marked, so a canvas nested in another hears it too.
        for (var rect = this; rect is not null; rect = rect.ParentRect)
        {
            rect.OrderDirty = true;
        }
    }

    /// <summary>
    /// The element's controller arranges again; so does the one above it while the elements up the way have
    /// controllers of their own, since an outer stack sizes its inner ones before it measures them.
    /// </summary>
    private static void MarkArranging(RectTransform? rect)
    {
        for (; rect is not null; rect = rect.ParentRect)
        {
            rect.ArrangeDirty = true;
            if (rect.Parts.Layout is not Behaviour { IsActiveAndEnabled: true })
            {
                return;
            }
        }
    }

    private void MarkAbove()
    {
        for (var parent = ParentRect; parent is not null && !parent.BelowDirty; parent = parent.ParentRect)
        {
            parent.BelowDirty = true;
        }
    }

    /// <summary>Where the anchors put the pivot in the parent's space, before the anchored position.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return parentRect.Min + (parentRect.Size * anchor);
    }
}
