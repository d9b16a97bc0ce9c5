using System.Numerics;

namespace FernhollowGame.Player.States;

/// <summary>A movement state that holds the player still.</summary>
public abstract class NoMovementState(IPlayerStateData data) : PlayerState(data)
{
    public override void Initialize()
    {
        CurrentRunSpeed = 0f;
        Rigidbody.Velocity = Vector3.Zero;
        Rigidbody.AngularVelocity = Vector3.Zero;
    }
}
