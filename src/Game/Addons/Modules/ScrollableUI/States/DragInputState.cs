/*
 * Moves the pages with the finger and remembers the latest speed for the coast that follows. Begin
 * must run before the state starts, because the instance is reused and Initialize replays the
 * stored event so that the move which opened the drag is not lost. Update polls for the release
 * and hands the speed to the inertia state.
 */
using Fernhollow.Engine.Input;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>A finger moves the pages; on release the carousel coasts at the last frame's speed.</summary>
public sealed class DragInputState : UIState
{
    private readonly Action<PointerEventData> _onDrag;
    private PointerEventData? _initDragEventData;
    private float _currentMoveSpeed;

    public DragInputState(IStateData stateData)
        : base(stateData) => _onDrag = OnDrag;

    /// <summary>Readies the state for a drag that began with this move.</summary>
    public DragInputState Begin(PointerEventData initDragEventData)
    {
        _initDragEventData = initDragEventData;
        _currentMoveSpeed = 0f;
        return this;
    }

    public override void Initialize()
    {
        stateData.Drag += _onDrag;
        if (_initDragEventData is not null)
        {
            OnDrag(_initDragEventData);
        }
    }

    public override void Dispose()
    {
        stateData.Drag -= _onDrag;
        base.Dispose();
    }

    public override void Update()
    {
        if (PlayerInput.PointerReleased)
        {
            ChangeState(stateData.States.Inertia.Begin(_currentMoveSpeed));
        }
    }

    private void OnDrag(PointerEventData eventData)
    {
        var scale = stateData.Container.Transform.LossyScale.X;
        // Divides by the container's scale, so a delta of 30 at scale 2 moves the pages 15; a zero
        // scale counts as 1.
        _currentMoveSpeed = eventData.Delta.X / (scale == 0f ? 1f : scale);
        MoveScreens(_currentMoveSpeed);
    }
}
