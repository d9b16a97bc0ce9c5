using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Runs the canvases: lays them out, hit-tests the pointers against the topmost raycast-blocking element and
/// sends pointer events at the start of each frame (after input is read), and builds the draw list before
/// drawing. A pointer over a blocking element belongs to the user interface, not to the world. The layout after
/// the late frame and the draw list are only made when something reads them, so a headless frame lays out once and
/// builds no draw list. A layout pass redoes only the elements marked as changed since the last one, with what lies
/// below them; the order of the graphics is gathered again only for a canvas whose elements came, went or moved.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _drawOrder = [];
    private readonly List<IPointerFrameListener> _listeners = [];
    private readonly List<Selectable> _selectables = [];
    private readonly PointerState[] _pointers = new PointerState[InputFrame.MaxPointers + 1];
    private readonly UIDrawList _drawList = new();
    private bool _primaryOverUI;
    private bool _lateLayoutDue;
    private bool _drawListDue;
    private bool _tintsDue;
    private bool _canvasesChanged;
    private bool _orderPending;

    public UISystem()
    {
        for (var i = 0; i < _pointers.Length; i++)
        {
            _pointers[i] = new PointerState();
        }
    }

    /// <summary>How wide text is; the host sets its font's metrics.</summary>
    public IFontMetrics FontMetrics { get; set; } = FixedFontMetrics.Instance;

    /// <summary>How far a press moves, in pixels, before it becomes a drag instead of a tap.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The running canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The graphics of the last layout pass, back to front.</summary>
    public IReadOnlyList<Graphic> DrawOrder
    {
        get
        {
            LayOutAfterLateFrame();
            GatherPendingOrder();
            return _drawOrder;
        }
    }

    /// <summary>This frame's user interface as draw commands, built after the late frame.</summary>
    public UIDrawList DrawList
    {
        get
        {
            LayOutAfterLateFrame();
            if (_drawListDue)
            {
                _drawListDue = false;
                GatherPendingOrder();
                ApplyTints();
                BuildDrawList();
            }

            return _drawList;
        }
    }

    /// <summary>True when the primary pointer is over a blocking element, or its press began on one.</summary>
    public bool IsPointerOverUI => _primaryOverUI;

    /// <summary>True when a touch is over a blocking element, or its press began on one.</summary>
    public bool IsTouchOverUI(int touchId)
    {
        var state = Find(touchId);
        return state is not null && (state.PressedOverUI || state.Data.Hovered is not null);
    }

    /// <summary>The topmost element that catches the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        GatherPendingOrder();
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var graphic = _drawOrder[i];
            if (graphic.RaycastTarget && graphic.RectTransform.GroupBlocksRaycasts && graphic.IsActiveAndEnabled && graphic.HitTest(screen))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>Lays every canvas out now; the frame does it on its own before events and before drawing.</summary>
    public void UpdateLayout()
    {
        LayOut();
        GatherOrder();
    }

    public override void BeginFrame()
    {
        var input = Runtime.GetOrAddSystem<InputSystem>();
        input.EnsureRead();
        _lateLayoutDue = false;
        _drawListDue = false;
        SortCanvases();
        LayOut();
        // Only a hit test reads the order before the late frame's pass gathers it again: a frame without pointers,
        // as a headless one, never walks the canvases for it.
        _orderPending = true;
        Dispatch(input);
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].AfterPointerEvents(this, input);
        }
    }

    public override void LateFrame()
    {
        _lateLayoutDue = true;
        _drawListDue = true;
        _tintsDue = true;
    }

    /// <summary>
    /// Tints the running controls' graphics to show their state as the frame ends. Only drawing shows a tint, so it
    /// is worked out when the draw list is built or a tint is read: a headless frame never walks the controls.
    /// </summary>
    internal void ApplyTints()
    {
        if (!_tintsDue)
        {
            return;
        }

        _tintsDue = false;
        for (var i = _selectables.Count - 1; i >= 0; i--)
        {
            // A control whose own switching-off skips the base one is dropped here, untinted as before.
            if (!_selectables[i].IsActiveAndEnabled)
            {
                Remove(_selectables[i]);
            }
        }

        for (var i = 0; i < _selectables.Count; i++)
        {
            _selectables[i].ApplyTint();
        }
    }

    internal void LayOutAfterLateFrame()
    {
        if (!_lateLayoutDue)
        {
            return;
        }

        _lateLayoutDue = false;
        SortCanvases();
        UpdateLayout();
    }

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvasesChanged = true;
    }

    internal void Remove(Canvas canvas)
    {
        _canvasesChanged |= _canvases.Remove(canvas);
    }

    internal void Add(IPointerFrameListener listener) => _listeners.Add(listener);

    internal void Add(Selectable selectable)
    {
        if (!selectable.Tinted)
        {
            selectable.Tinted = true;
            _selectables.Add(selectable);
        }
    }

    internal void Remove(Selectable selectable)
    {
        if (selectable.Tinted)
        {
            selectable.Tinted = false;
            _selectables.Remove(selectable);
        }
    }

    internal void Remove(IPointerFrameListener listener) => _listeners.Remove(listener);

    private void LayOut()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.Refresh(Runtime.Display);

            // A camera-space canvas follows its camera's view and lens, which mark nothing when they change: it is
            // laid out whole each pass, as is a canvas that has just turned into an overlay.
            var overlay = canvas.IsOverlay;
            var whole = !overlay || !canvas.LaidOutAsOverlay;
            canvas.LaidOutAsOverlay = overlay;
            Walk(canvas, canvas.RectTransform, 1f, true, true, Rect.Everything, whole);
        }
    }

    /// <summary>Gathers the order the frame's pass left pending, once: the frame's hit tests all see the same one.</summary>
    private void GatherPendingOrder()
    {
        if (_orderPending)
        {
            GatherOrder();
        }
    }

    /// <summary>Gathers the drawing order again for the canvases whose graphics came, went or moved.</summary>
    private void GatherOrder()
    {
        _orderPending = false;
        var orderChanged = _canvasesChanged;
        _canvasesChanged = false;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var root = canvas.RectTransform;
            if (root.OrderDirty)
            {
                root.OrderDirty = false;
                canvas.Graphics.Clear();
                CollectGraphics(root, canvas.Graphics);
                orderChanged = true;
            }
        }

        if (orderChanged)
        {
            _drawOrder.Clear();
            for (var i = 0; i < _canvases.Count; i++)
            {
                _drawOrder.AddRange(_canvases[i].Graphics);
            }
        }
    }

    /// <summary>
    /// Lays out an element marked as changed, or below one (<paramref name="whole"/>), with everything below it; an
    /// element with a changed child arranges it again, and one with changes further down goes on down to them.
    /// </summary>
    private void Walk(Canvas canvas, RectTransform rect, float alpha, bool blocks, bool interactable, Rect clip, bool whole)
    {
        if (!rect.SceneObject.ActiveSelf || !(whole || rect.LayoutDirty || rect.ArrangeDirty || rect.BelowDirty))
        {
            return;
        }

        // Cleared before the element's own work: whatever that work or its children change marks it anew.
        var arrange = whole || rect.LayoutDirty || rect.ArrangeDirty;
        rect.BelowDirty = false;
        if (whole || rect.LayoutDirty)
        {
            rect.ApplyLayout();
        }

        var parts = rect.Parts;
        var arranged = false;
        if (arrange && parts.Layout is Behaviour { IsActiveAndEnabled: true } layout)
        {
            ((ILayoutController)layout).Arrange();
            arranged = true;
        }

        // After arranging: an arrangement sizes the inner ones first, so what they change on the way is in it.
        rect.ArrangeDirty = false;

        var mask = parts.Mask;
        var isMask = mask is { IsActiveAndEnabled: true };
        whole |= rect.LayoutDirty;
        if (whole)
        {
            rect.LayoutDirty = false;
            if (parts.Group is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
                interactable &= group.Interactable;
            }

            // Arranging may move the element itself; otherwise it stands where it was just placed.
            if (arranged)
            {
                rect.ApplyLayout();
            }

            rect.ScreenRect = ScreenRectOf(canvas, rect);
            rect.ClipRect = clip;
            rect.GroupAlpha = alpha;
            rect.GroupBlocksRaycasts = blocks;
            rect.GroupInteractable = interactable;
        }
        else
        {
            // Unchanged: what it passes down is what the last pass worked out for it.
            alpha = rect.GroupAlpha;
            blocks = rect.GroupBlocksRaycasts;
            interactable = rect.GroupInteractable;
            clip = rect.ClipRect;
        }

        if (isMask)
        {
            clip = clip.Intersect(rect.PlacedScreenRect);
        }

        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Layout is { } child)
            {
                Walk(canvas, child, alpha, blocks, interactable, clip, whole);
            }
        }
    }

    /// <summary>The graphics of an element's tree in hierarchy order, as they are drawn.</summary>
    private static void CollectGraphics(RectTransform rect, List<Graphic> graphics)
    {
        if (!rect.SceneObject.ActiveSelf)
        {
            return;
        }

        var parts = rect.Parts;
        var mask = parts.Mask;
        if (parts.Graphic is { } graphic && !(mask is { IsActiveAndEnabled: true } && !mask.ShowMaskGraphic))
        {
            graphics.Add(graphic);
        }

        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Layout is { } child)
            {
                CollectGraphics(child, graphics);
            }
        }
    }

    private void BuildDrawList()
    {
        _drawList.Clear();
        for (var i = 0; i < _drawOrder.Count; i++)
        {
            var graphic = _drawOrder[i];
            if (graphic.IsActiveAndEnabled)
            {
                graphic.Populate(_drawList);
            }
        }
    }

    private static Rect ScreenRectOf(Canvas canvas, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetPlacedWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var screen = canvas.WorldToScreenPoint(corners[i]);
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>Camera-space canvases first, then overlays, each in sort order; stable for equal keys.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
                _canvasesChanged = true;
            }

            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var byMode = a.IsOverlay.CompareTo(b.IsOverlay);
        return byMode != 0 ? byMode : a.SortOrder.CompareTo(b.SortOrder);
    }

    private void Dispatch(InputSystem input)
    {
        for (var i = 0; i < _pointers.Length; i++)
        {
            _pointers[i].InUse &= StillReported(input, _pointers[i].Id);
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var state = FindOrAdd(touch.Id);
            if (state is not null)
            {
                Process(state, touch);
            }
        }

        if (input.HasHover && FindOrAdd(0) is { } mouse && !mouse.Down)
        {
            Hover(mouse, input.HoverPosition);
        }

        UpdatePrimary(input);
    }

    private void UpdatePrimary(InputSystem input)
    {
        var state = Find(input.PrimaryTouchId >= 0 ? input.PrimaryTouchId : input.HasHover ? 0 : -1);
        _primaryOverUI = state is not null && (state.Data.Hovered is not null || ((state.Down || input.PointerReleased) && state.PressedOverUI));
    }

    private static bool StillReported(InputSystem input, int id)
    {
        if (input.TryGetTouchById(id, out _))
        {
            return true;
        }

        return id == 0 && input.HasHover;
    }

    private void Process(PointerState state, Touch touch)
    {
        var data = state.Data;
        data.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Delta;
        Hover(state, touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(state, touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(state);
                break;
            case TouchPhase.Ended:
                Move(state);
                Release(state);
                if (touch.Id != 0)
                {
                    Hover(state, null);
                    state.InUse = false;
                }

                break;
        }
    }

    private void Hover(PointerState state, Vector2? position)
    {
        var data = state.Data;
        if (position is { } p)
        {
            data.Position = p;
        }

        var hit = position is { } at ? Raycast(at)?.SceneObject : null;
        var before = data.Hovered;
        if (ReferenceEquals(before, hit))
        {
            return;
        }

        data.Hovered = hit;
        // Leave what the pointer no longer is over, from the old element up to the common ancestor; then enter.
        for (var t = EngineObject.IsAlive(before) ? before!.Transform : null; t is not null; t = t.Parent)
        {
            if (hit is not null && hit.Transform.IsChildOf(t))
            {
                break;
            }

            Send<IPointerExitHandler>(t.SceneObject, data, static (h, d) => h.OnPointerExit(d));
        }

        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (EngineObject.IsAlive(before) && before!.Transform.IsChildOf(t))
            {
                break;
            }

            Send<IPointerEnterHandler>(t.SceneObject, data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private void Press(PointerState state, Vector2 position)
    {
        var data = state.Data;
        state.Down = true;
        state.PressedOverUI = data.Hovered is not null;
        data.PressPosition = position;
        data.IsDragging = false;
        data.EligibleForClick = true;
        var hit = data.Hovered;
        data.Pressed = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        state.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        data.Dragged = FindHandler<IDragHandler>(hit);
        if (data.Pressed is not null)
        {
            Send<IPointerDownHandler>(data.Pressed, data, static (h, d) => h.OnPointerDown(d));
        }
    }

    private void Move(PointerState state)
    {
        var data = state.Data;
        if (!state.Down || !EngineObject.IsAlive(data.Dragged))
        {
            return;
        }

        if (!data.IsDragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            data.EligibleForClick = false;
            Send<IBeginDragHandler>(data.Dragged!, data, static (h, d) => h.OnBeginDrag(d));
            if (data.Pressed is not null && !ReferenceEquals(data.Pressed, data.Dragged))
            {
                // The drag takes the press over: whatever was pressed hears it lifted.
                Send<IPointerUpHandler>(data.Pressed, data, static (h, d) => h.OnPointerUp(d));
                data.Pressed = null;
            }
        }

        if (data.IsDragging && data.Delta != Vector2.Zero && EngineObject.IsAlive(data.Dragged))
        {
            Send<IDragHandler>(data.Dragged!, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerState state)
    {
        var data = state.Data;
        if (!state.Down)
        {
            return;
        }

        state.Down = false;
        if (EngineObject.IsAlive(data.Pressed))
        {
            Send<IPointerUpHandler>(data.Pressed!, data, static (h, d) => h.OnPointerUp(d));
        }

        var clickTarget = state.ClickTarget;
        if (data.EligibleForClick && EngineObject.IsAlive(clickTarget) && ReferenceEquals(FindHandler<IPointerClickHandler>(data.Hovered), clickTarget))
        {
            Send<IPointerClickHandler>(clickTarget!, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.IsDragging && EngineObject.IsAlive(data.Dragged))
        {
            Send<IEndDragHandler>(data.Dragged!, data, static (h, d) => h.OnEndDrag(d));
        }

        data.IsDragging = false;
        data.EligibleForClick = false;
        data.Pressed = null;
        data.Dragged = null;
        state.ClickTarget = null;
    }

    /// <summary>The element itself or its nearest ancestor with a running component that handles the event.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true })
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private static void Send<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e, $"{components[i].GetType().Name} on '{target.Name}' threw handling a pointer event");
                }
            }
        }
    }

    private PointerState? Find(int id)
    {
        for (var i = 0; i < _pointers.Length; i++)
        {
            if (_pointers[i].InUse && _pointers[i].Id == id)
            {
                return _pointers[i];
            }
        }

        return null;
    }

    private PointerState? FindOrAdd(int id)
    {
        var found = Find(id);
        if (found is not null)
        {
            return found;
        }

        for (var i = 0; i < _pointers.Length; i++)
        {
            if (!_pointers[i].InUse)
            {
                _pointers[i].Reset(id);
                return _pointers[i];
            }
        }

        return null;
    }
}
