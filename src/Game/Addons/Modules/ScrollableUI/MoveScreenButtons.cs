using Fernhollow.Engine.Core;

namespace Addons.Modules.ScrollableUI;

/// <summary>Previous and next buttons that hide at the carousel's edges.</summary>
public sealed class MoveScreenButtons : Behaviour
{
    public ScrollableUIContainer? scrollableUI;

    public SceneObject? leftButton;

    public SceneObject? rightButton;

    // Made once: the buttons listen again each time the carousel opens.
    private readonly Action<int> _onNewSelectedUIIndex;

    public MoveScreenButtons() => _onNewSelectedUIIndex = OnNewSelectedUIIndex;

    protected override void OnEnable()
    {
        if (scrollableUI is not null)
        {
            scrollableUI.NewSelectedUIIndex += _onNewSelectedUIIndex;
        }
    }

    protected override void OnDisable()
    {
        if (scrollableUI is not null)
        {
            scrollableUI.NewSelectedUIIndex -= _onNewSelectedUIIndex;
        }
    }

    private void OnNewSelectedUIIndex(int index)
    {
        leftButton?.SetActive(!scrollableUI!.IsLeftEdge(index));
        rightButton?.SetActive(!scrollableUI!.IsRightEdge(index));
    }
}
