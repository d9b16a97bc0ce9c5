using Fernhollow.Engine.Timing;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>The pages coast after a release, slowing down without ever reversing, then snap.</summary>
public sealed class InertiaMoveNoInputState : NoInputState
{
    private readonly float moveDir;
    private float moveSpeed;

    public InertiaMoveNoInputState(IStateData stateData, float speed)
        : base(stateData)
    {
        moveDir = speed >= 0f ? 1f : -1f;
        moveSpeed = speed;
    }

    /// <summary>Distance per frame.</summary>
    public float MoveSpeed => moveSpeed;

    public override void Update()
    {
        var speed = MathF.Abs(moveSpeed);
        var k = settings.InertiaSpeedSlowdownCurve.Evaluate(speed / stateData.ContainerWidth);
        var slowed = MathF.Max(speed - (settings.InertiaSpeedSlowdown * k * Time.DeltaTime), 0f);
        moveSpeed = MoveScreens(moveSpeed >= 0f ? slowed : -slowed);
        if (MathF.Abs(moveSpeed) <= settings.InertiaSpeedMinThreshold)
        {
            ChangeState(new SnapToClosestPageNoInputState(stateData, moveDir));
        }
    }
}
