using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>Base of the states that run without a finger on the carousel: a drag starts dragging.</summary>
public abstract class NoInputState(IStateData stateData) : UIState(stateData)
{
    public override void Initialize() => stateData.Drag += OnDrag;

    public override void Dispose()
    {
        stateData.Drag -= OnDrag;
        base.Dispose();
    }

    protected virtual void OnDrag(PointerEventData eventData) => ChangeState(new DragInputState(stateData, eventData));
}
