/*
 * Rests without moving anything and leaves on a drag, handled in the base class, or on the first
 * page spawn if it started with no pages. That spawn leads to the closest-page snap with no lean.
 */
namespace Addons.Modules.ScrollableUI.States;

/// <summary>The resting carousel; started before any page exists, it snaps to the first page once one spawns.</summary>
public sealed class IdleNoInputState : NoInputState
{
    private readonly Action<int> _onPageSpawned;
    /// <summary>
    /// True exactly while the spawn handler is subscribed, which keeps a repeated Initialize from
    /// subscribing twice and lets StopWaiting run more than once.
    /// </summary>
    private bool _waitsForPage;

    public IdleNoInputState(IStateData stateData)
        : base(stateData) => _onPageSpawned = OnPageSpawned;

    public override void Initialize()
    {
        base.Initialize();
        if (!_waitsForPage && stateData.ScreensCount == 0)
        {
            _waitsForPage = true;
            stateData.PageSpawned += _onPageSpawned;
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
        ChangeState(stateData.States.SnapToClosestPage.Begin(0f));
    }

    private void StopWaiting()
    {
        if (_waitsForPage)
        {
            _waitsForPage = false;
            stateData.PageSpawned -= _onPageSpawned;
        }
    }
}
