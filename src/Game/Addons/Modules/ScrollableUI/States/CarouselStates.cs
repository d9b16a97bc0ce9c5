namespace Addons.Modules.ScrollableUI.States;

/// <summary>
/// One of each of a carousel's states, made once with its shared state: a switch starts the kept state with the new
/// move instead of making one, so opening, turning and dragging the pages allocate nothing.
/// </summary>
public sealed class CarouselStates(IStateData stateData)
{
    public IdleNoInputState Idle { get; } = new(stateData);

    public DragInputState Drag { get; } = new(stateData);

    public InertiaMoveNoInputState Inertia { get; } = new(stateData);

    public SnapToPageNoInputState SnapToPage { get; } = new(stateData);

    public SnapToClosestPageNoInputState SnapToClosestPage { get; } = new(stateData);
}
