namespace Addons.Modules.ScrollableUI.States;

/// <summary>The resting carousel; made before any page exists, it snaps to the first page once one spawns.</summary>
public sealed class IdleNoInputState : NoInputState
{
    private bool _waitsForPage;

    public IdleNoInputState(IStateData stateData)
        : base(stateData)
    {
        if (stateData.ScreensCount == 0)
        {
            _waitsForPage = true;
            stateData.PageSpawned += OnPageSpawned;
        }
    }

    public override void Update()
    {
    }

    public override void Dispose()
    {
        StopWaiting();
        base.Dispose();
    }

    private void OnPageSpawned(int index)
    {
        StopWaiting();
        ChangeState(new SnapToClosestPageNoInputState(stateData, 0f));
    }

    private void StopWaiting()
    {
        if (_waitsForPage)
        {
            _waitsForPage = false;
            stateData.PageSpawned -= OnPageSpawned;
        }
    }
}
