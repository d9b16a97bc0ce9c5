namespace FernhollowGame.Player.States;

/// <summary>Standing; starts running once the stick is pushed and the animation lets the player move.</summary>
public sealed class IdleState(IPlayerStateData data) : NoMovementState(data)
{
    public override void Update()
    {
        if (HasMoveInput && CanPlayerMove)
        {
            SetNewState(Data.States.Move());
        }
    }

    public override void PhysicsUpdate()
    {
    }
}
