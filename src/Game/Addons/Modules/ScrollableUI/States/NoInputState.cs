using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>Base of the states that run without a finger on the carousel: a drag starts dragging.</summary>
public abstract class NoInputState : UIState
{
    private readonly Action<PointerEventData> _onDrag;

    protected NoInputState(IStateData stateData)
        : base(stateData) => _onDrag = OnDrag;

    public override void Initialize() => stateData.Drag += _onDrag;

    public override void Dispose()
    {
        stateData.Drag -= _onDrag;
        base.Dispose();
    }

    protected virtual void OnDrag(PointerEventData eventData) => ChangeState(stateData.States.Drag.Begin(eventData));
}
