using Fernhollow.Engine.Input;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>A finger moves the pages; on release the carousel coasts at the last frame's speed.</summary>
public sealed class DragInputState(IStateData stateData, PointerEventData initDragEventData) : UIState(stateData)
{
    private readonly PointerEventData _initDragEventData = initDragEventData;
    private float _currentMoveSpeed;

    public override void Initialize()
    {
        stateData.Drag += OnDrag;
        OnDrag(_initDragEventData);
    }

    public override void Dispose()
    {
        stateData.Drag -= OnDrag;
        base.Dispose();
    }

    public override void Update()
    {
        if (PlayerInput.PointerReleased)
        {
            ChangeState(new InertiaMoveNoInputState(stateData, _currentMoveSpeed));
        }
    }

    private void OnDrag(PointerEventData eventData)
    {
        var scale = stateData.Container.Transform.LossyScale.X;
        _currentMoveSpeed = eventData.Delta.X / (scale == 0f ? 1f : scale);
        MoveScreens(_currentMoveSpeed);
    }
}
