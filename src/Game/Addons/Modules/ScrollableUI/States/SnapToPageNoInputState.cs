/*
 * Glides the pages over a distance measured once, when the target is set, and then goes idle.
 * SetTarget has to run before the state starts, because it clears the progress of the previous
 * glide in this reused instance. Each Update tries to select the target and then moves one step
 * whose size follows the speed curve.
 */
using Fernhollow.Engine.Timing;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>The pages glide until the target page is centred; the target is selected once it exists.</summary>
public class SnapToPageNoInputState(IStateData stateData) : NoInputState(stateData)
{
    private float _targetOffsetAbs;
    private float _offsetSign;
    private int _targetIndex;
    private float _currentOffsetAbs;
    private bool _isSelectedIndexSet;

    public int TargetIndex => _targetIndex;

    /// <summary>Readies the state to glide the page of this index, now at this x, to the centre.</summary>
    public SnapToPageNoInputState Begin(int targetIndex, float targetX)
    {
        SetTarget(targetIndex, targetX);
        return this;
    }

    public override void Update()
    {
        // Tried each frame until a page with the target index exists, then not again during this
        // glide.
        if (!_isSelectedIndexSet && IsTargetSpawned())
        {
            stateData.SelectedUIIndex = _targetIndex;
            _isSelectedIndexSet = true;
        }

        var width = stateData.ContainerWidth;
        var remaining = _targetOffsetAbs - _currentOffsetAbs;
        var step = settings.SnapToPageSpeedCurve.Evaluate(remaining / width) * settings.SnapToPageSpeed * Time.DeltaTime;
        // Caps the step at what is left, so a long frame cannot carry the page past the centre.
        step = MathF.Min(step, remaining);
        _currentOffsetAbs = MathF.Min(_currentOffsetAbs + step, _targetOffsetAbs);
        MoveScreens(_offsetSign * step);
        if (MathF.Abs(_currentOffsetAbs - _targetOffsetAbs) < 0.001f)
        {
            ChangeState(stateData.States.Idle);
        }
    }

    protected void SetTarget(int index, float x)
    {
        _targetIndex = index;
        // The pages move against the target's x: a page at 300 gives sign -1 and distance 300,
        // which brings it to 0.
        _offsetSign = x >= 0f ? -1f : 1f;
        _targetOffsetAbs = MathF.Abs(x);
        _currentOffsetAbs = 0f;
        _isSelectedIndexSet = false;
    }

    private bool IsTargetSpawned()
    {
        for (var i = 0; i < stateData.ScreensCount; i++)
        {
            if (stateData.Screen(i).index == _targetIndex)
            {
                return true;
            }
        }

        return false;
    }
}
