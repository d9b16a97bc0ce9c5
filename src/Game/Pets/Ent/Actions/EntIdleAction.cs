using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>Does nothing: the animator and the body go on as they are.</summary>
public sealed class EntIdleAction : StateAction
{
    private EntAnimator? _entAnimator;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _entAnimator = stateMachine.GetComponent<EntAnimator>();
    }

    public override void OnUpdate()
    {
    }
}
