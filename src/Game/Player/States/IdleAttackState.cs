/*
 * Stands and fights: sets the armed pose on entry, then aims, turns and attacks on physics steps
 * through the base class, while stick input in the frame step hands over to the no-attack state.
 */
namespace FernhollowGame.Player.States;

/// <summary>Attacking while standing; the stick ends it at once.</summary>
public sealed class IdleAttackState(IPlayerStateData data, bool needToAlignToTargetToAttack)
    : AttackState(data, false, needToAlignToTargetToAttack)
{
    public override void Initialize()
    {
        base.Initialize();
        if (Data.HoldersAnimationParams is { } animationParams)
        {
            // Dispose in the base class sets the idle armed mode again.
            Data.PlayerAnimator.SetArmedStatus(animationParams.attackArmedMode);
        }
    }

    public override void Update()
    {
        if (HasMoveInput && CanPlayerMove)
        {
            SetNewStateImmediate(Data.States.NoAttack());
        }

        base.Update();
    }

    public override void PhysicsUpdate()
    {
        // Aiming comes first so that the turn uses this step's target.
        HandleTargeting();
        AlignToCurrentTarget(Settings.AttackRotationSpeed);
        base.PhysicsUpdate();
    }
}
