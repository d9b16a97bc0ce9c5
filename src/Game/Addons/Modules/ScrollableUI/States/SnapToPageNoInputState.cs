using Addons.Modules.ScrollableUI.Data;
using Fernhollow.Engine.Timing;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>The pages glide until the target page is centred; the target is selected once it exists.</summary>
public class SnapToPageNoInputState : NoInputState
{
    private float targetOffsetAbs;
    private float offsetSign;
    private int targetIndex;
    private float currentOffsetAbs;
    private bool isSelectedIndexSet;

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

    public int TargetIndex => targetIndex;

    public override void Update()
    {
        if (!isSelectedIndexSet && stateData.Screens.Any(s => s.index == targetIndex))
        {
            stateData.SelectedUIIndex = targetIndex;
            isSelectedIndexSet = true;
        }

        var width = stateData.ContainerWidth;
        var remaining = targetOffsetAbs - currentOffsetAbs;
        var step = settings.SnapToPageSpeedCurve.Evaluate(remaining / width) * settings.SnapToPageSpeed * Time.DeltaTime;
        step = MathF.Min(step, remaining);
        currentOffsetAbs = MathF.Min(currentOffsetAbs + step, targetOffsetAbs);
        MoveScreens(offsetSign * step);
        if (MathF.Abs(currentOffsetAbs - targetOffsetAbs) < 0.001f)
        {
            ChangeState(new IdleNoInputState(stateData));
        }
    }

    protected void SetTarget(int index, float x)
    {
        targetIndex = index;
        offsetSign = x >= 0f ? -1f : 1f;
        targetOffsetAbs = MathF.Abs(x);
        currentOffsetAbs = 0f;
    }
}
