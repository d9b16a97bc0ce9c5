using Addons.Modules.ScrollableUI.Data;
using Fernhollow.Engine.Timing;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>The pages glide until the target page is centred; the target is selected once it exists.</summary>
public class SnapToPageNoInputState : NoInputState
{
    private float _targetOffsetAbs;
    private float _offsetSign;
    private int _targetIndex;
    private float _currentOffsetAbs;
    private bool _isSelectedIndexSet;

    public SnapToPageNoInputState(IStateData stateData, int targetIndex, float targetX)
        : base(stateData) => SetTarget(targetIndex, targetX);

    public SnapToPageNoInputState(IStateData stateData, PageData target)
        : base(stateData)
    {
        ArgumentNullException.ThrowIfNull(target);
        SetTarget(target.index, target.XPos);
    }

    protected SnapToPageNoInputState(IStateData stateData)
        : base(stateData)
    {
    }

    public int TargetIndex => _targetIndex;

    public override void Update()
    {
        if (!_isSelectedIndexSet && stateData.Screens.Any(s => s.index == _targetIndex))
        {
            stateData.SelectedUIIndex = _targetIndex;
            _isSelectedIndexSet = true;
        }

        var width = stateData.ContainerWidth;
        var remaining = _targetOffsetAbs - _currentOffsetAbs;
        var step = settings.SnapToPageSpeedCurve.Evaluate(remaining / width) * settings.SnapToPageSpeed * Time.DeltaTime;
        step = MathF.Min(step, remaining);
        _currentOffsetAbs = MathF.Min(_currentOffsetAbs + step, _targetOffsetAbs);
        MoveScreens(_offsetSign * step);
        if (MathF.Abs(_currentOffsetAbs - _targetOffsetAbs) < 0.001f)
        {
            ChangeState(new IdleNoInputState(stateData));
        }
    }

    protected void SetTarget(int index, float x)
    {
        _targetIndex = index;
        _offsetSign = x >= 0f ? -1f : 1f;
        _targetOffsetAbs = MathF.Abs(x);
        _currentOffsetAbs = 0f;
    }
}
