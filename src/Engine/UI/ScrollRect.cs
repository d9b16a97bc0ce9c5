using System.Numerics;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Lets the player drag content larger than its viewport, kept inside the viewport's edges, with a glide
/// after release. Paged views build on its drag events and <see cref="NormalizedPosition"/>.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool _dragging;

    /// <summary>The moving content; a direct child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; by default this element.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>True to keep gliding after release, slowing by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UIEvent<Vector2> ValueChanged { get; } = new();

    /// <summary>How far the content is scrolled, per axis from 0 (left or bottom) to 1 (right or top).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetExtents(out var content, out var view))
            {
                return Vector2.Zero;
            }

            var hidden = content.Size - view.Size;
            return new Vector2(
                hidden.X > 0f ? (view.X - content.X) / hidden.X : 0f,
                hidden.Y > 0f ? (view.Y - content.Y) / hidden.Y : 0f);
        }

        set
        {
            if (Content is null || !TryGetExtents(out var content, out var view))
            {
                return;
            }

            var hidden = Vector2.Max(Vector2.Zero, content.Size - view.Size);
            var target = view.Min - (hidden * Vector2.Clamp(value, Vector2.Zero, Vector2.One));
            Move(target - content.Min);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var delta = eventData.Delta / PixelsPerUnit();
        delta = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        var moved = Move(delta);
        var dt = (SceneObject.Scene?.Runtime ?? EngineRuntime.Current).Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            Velocity = Vector2.Lerp(Velocity, moved / dt, 0.5f);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void OnFrame()
    {
        if (_dragging || Velocity == Vector2.Zero || Content is null)
        {
            return;
        }

        var dt = (SceneObject.Scene?.Runtime ?? EngineRuntime.Current).Time.UnscaledDeltaTime;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
            return;
        }

        var moved = Move(Velocity * dt);
        Velocity *= MathF.Pow(DecelerationRate, dt);
        var wanted = Velocity * dt;
        // Stop at an edge, and once the glide is too slow to see.
        Velocity = new Vector2(
            MathF.Abs(Velocity.X) < 1f || (moved.X == 0f && wanted.X != 0f) ? 0f : Velocity.X,
            MathF.Abs(Velocity.Y) < 1f || (moved.Y == 0f && wanted.Y != 0f) ? 0f : Velocity.Y);
    }

    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>Moves the content, kept so the viewport stays covered; returns how far it moved.</summary>
    private Vector2 Move(Vector2 delta)
    {
        if (Content is null || !TryGetExtents(out var content, out var view))
        {
            return Vector2.Zero;
        }

        var min = content.Min + delta;
        var size = content.Size;
        var clamped = new Vector2(ClampAxis(min.X, size.X, view.X, view.Width, alignEnd: false), ClampAxis(min.Y, size.Y, view.Y, view.Height, alignEnd: true));
        var moved = clamped - content.Min;
        if (moved != Vector2.Zero)
        {
            Content.AnchoredPosition += moved;
            ValueChanged.Invoke(NormalizedPosition);
        }

        return moved;
    }

    /// <summary>Content smaller than the view sits at its left or top; larger content may not leave a gap.</summary>
    private static float ClampAxis(float min, float size, float viewMin, float viewSize, bool alignEnd)
    {
        if (size <= viewSize)
        {
            return alignEnd ? viewMin + viewSize - size : viewMin;
        }

        return Math.Clamp(min, viewMin + viewSize - size, viewMin);
    }

    /// <summary>The content's and the viewport's rectangles in the viewport's own space.</summary>
    private bool TryGetExtents(out Rect content, out Rect view)
    {
        content = default;
        view = default;
        var viewport = Viewport ?? GetComponent<RectTransform>();
        if (Content is null || viewport is null)
        {
            return false;
        }

        Content.ApplyLayout();
        var offset = Content.Transform.LocalPosition;
        var scale = Content.Transform.LocalScale;
        var own = Content.Rect;
        content = new Rect(offset.X + (own.X * scale.X), offset.Y + (own.Y * scale.Y), own.Width * scale.X, own.Height * scale.Y);
        view = viewport.Rect;
        return true;
    }

    private float PixelsPerUnit()
    {
        var viewport = Viewport ?? GetComponent<RectTransform>();
        var height = viewport?.Size.Y ?? 0f;
        return viewport is not null && height > 0f && viewport.ScreenRect.Height > 0f ? viewport.ScreenRect.Height / height : 1f;
    }
}
