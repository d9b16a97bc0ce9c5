/*
 * Starts the rise animation on entry and keeps the body kinematic until exit, so physics forces do
 * not move the ent meanwhile. It does not time the rise: OnUpdate is empty, and leaving the state
 * is what ends the hold.
 */
using Fernhollow.Engine.Physics;
using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>Holds the ent still while it rises: its body is kinematic until the rise is over.</summary>
public sealed class EntAwakeAction : StateAction
{
    private EntAnimator? _entAnimator;
    private RigidBody? _entRigidbody;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _entAnimator = stateMachine.GetComponent<EntAnimator>();
        _entRigidbody = stateMachine.GetComponent<RigidBody>();
    }

    public override void OnStateEnter()
    {
        if (_entRigidbody is not null)
        {
            _entRigidbody.IsKinematic = true;
        }

        _entAnimator?.SetAwakeTrigger();
    }

    public override void OnUpdate()
    {
    }

    public override void OnStateExit()
    {
        // Hands the body back to physics, since the ent's walk drives it by velocity.
        if (_entRigidbody is not null)
        {
            _entRigidbody.IsKinematic = false;
        }
    }
}
