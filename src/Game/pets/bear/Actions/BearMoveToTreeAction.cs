using Fernhollow.Engine.Physics;
using Fernhollow.StateMachine;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Pets.Core.Actions;

namespace FernhollowGame.Pets.Bear.Actions;

/// <summary>The walk to the tree; a tree the bear bumps into on the way becomes its target.</summary>
public sealed class BearMoveToTreeAction : AnimalRigMoveToTargetAction
{
    private readonly Action<Collider> _onBearCollided;
    private Bear? _bear;

    public BearMoveToTreeAction() => _onBearCollided = OnBearCollided;

    private BearMoveToTreeActionSO Asset => (BearMoveToTreeActionSO)OriginSO!;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        base.Prepare(stateMachine);
        _bear = stateMachine.GetComponent<Bear>();
    }

    public override void OnStateEnter()
    {
        if (_bear is not null)
        {
            _bear.PetCollided += _onBearCollided;
        }

        base.OnStateEnter();
    }

    public override void OnStateExit()
    {
        if (_bear is not null)
        {
            _bear.PetCollided -= _onBearCollided;
        }

        // Stops the walk and puts the animator back to its own speed.
        base.OnStateExit();
    }

    private void OnBearCollided(Collider other)
    {
        if (other.GetComponent<Tree>() is { } tree)
        {
            Asset.SetNewTarget(tree);
        }
    }
}
