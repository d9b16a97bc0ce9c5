using Fernhollow.Engine.Core;

namespace Addons.Modules.ScrollableUI;

/// <summary>Previous and next buttons that hide at the carousel's edges.</summary>
public sealed class MoveScreenButtons : Behaviour
{
    public ScrollableUIContainer? scrollableUI;

    public SceneObject? leftButton;

    public SceneObject? rightButton;

    protected override void OnEnable()
    {
        if (scrollableUI is not null)
        {
            scrollableUI.NewSelectedUIIndex += OnNewSelectedUIIndex;
        }
    }

    protected override void OnDisable()
    {
        if (scrollableUI is not null)
        {
            scrollableUI.NewSelectedUIIndex -= OnNewSelectedUIIndex;
        }
    }

    private void OnNewSelectedUIIndex(int index)
    {
        leftButton?.SetActive(!scrollableUI!.IsLeftEdge(index));
        rightButton?.SetActive(!scrollableUI!.IsRightEdge(index));
    }
}
