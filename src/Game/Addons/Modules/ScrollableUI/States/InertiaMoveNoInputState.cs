using Fernhollow.Engine.Timing;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>The pages coast after a release, slowing down without ever reversing, then snap.</summary>
public sealed class InertiaMoveNoInputState(IStateData stateData) : NoInputState(stateData)
{
    private float _moveDir;
    private float _moveSpeed;

    /// <summary>Distance per frame.</summary>
    public float MoveSpeed => _moveSpeed;

    /// <summary>Readies the state to coast from this speed.</summary>
    public InertiaMoveNoInputState Begin(float speed)
    {
        _moveDir = speed >= 0f ? 1f : -1f;
        _moveSpeed = speed;
        return this;
    }

    public override void Update()
    {
        var speed = MathF.Abs(_moveSpeed);
        var k = settings.InertiaSpeedSlowdownCurve.Evaluate(speed / stateData.ContainerWidth);
        var slowed = MathF.Max(speed - (settings.InertiaSpeedSlowdown * k * Time.DeltaTime), 0f);
        _moveSpeed = MoveScreens(_moveSpeed >= 0f ? slowed : -slowed);
        if (MathF.Abs(_moveSpeed) <= settings.InertiaSpeedMinThreshold)
        {
            ChangeState(stateData.States.SnapToClosestPage.Begin(_moveDir));
        }
    }
}
