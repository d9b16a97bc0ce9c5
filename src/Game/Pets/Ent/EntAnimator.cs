using Utilities.Animation;
using Utilities.Routines;

namespace FernhollowGame.Pets.Ent;

/// <summary>Drives the ent's animator: its walk from the body's velocity, swings with the arms in turn, its rise and its death.</summary>
public sealed class EntAnimator : MoveRigidbodyAnimator<EntAnimatorParameters>
{
    /// <summary>Seconds one attack takes; no new one starts before.</summary>
    public float attackTime;

    public bool isInAttack;

    // Kept on the component, so the arms go on taking turns after the ent comes back from the pool.
    public bool wasRightAttack;

    private readonly Action _attackEnded;

    public EntAnimator() => _attackEnded = () => isInAttack = false;

    /// <summary>Swings the other arm, unless an attack still runs.</summary>
    public void SetAttack()
    {
        if (isInAttack)
        {
            return;
        }

        wasRightAttack = !wasRightAttack;
        animator?.SetBool(animatorParameters.IsRightAttack, wasRightAttack);
        animator?.SetTrigger(animatorParameters.SetAttack);
        isInAttack = true;
        StartRoutine(RoutineUtils.Delay(attackTime, _attackEnded));
    }

    public void SetDeathTrigger() => animator?.SetTrigger(animatorParameters.DeathTrigger);

    public void SetAwakeTrigger() => animator?.SetTrigger(animatorParameters.AwakeTrigger);

    protected override void OnDisable() => isInAttack = false;
}
