namespace FernhollowGame.Player.States;

/// <summary>Attacking on the run: the turning is handed from the run to the target while it lasts.</summary>
public sealed class MoveAttackState(IPlayerStateData data, bool needToAlignToTargetToAttack)
    : AttackState(data, true, needToAlignToTargetToAttack)
{
    public override void Initialize()
    {
        base.Initialize();
        SetAlignmentLocked(true);
    }

    public override void Update()
    {
        if (!HasMoveInput || !CanPlayerMove)
        {
            SetNewStateImmediate(Data.States.NoAttack());
        }

        base.Update();
    }

    public override void PhysicsUpdate()
    {
        HandleTargeting();
        AlignToCurrentTarget(Settings.MovingAttackRotationSpeed);
        base.PhysicsUpdate();
    }

    public override void Dispose()
    {
        SetAlignmentLocked(false);
        base.Dispose();
    }
}
