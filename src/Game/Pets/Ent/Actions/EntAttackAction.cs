/*
 * Turns the ent toward its stored tree each frame and triggers the swing while it faces the tree
 * closely enough. Prepare must run first, since it caches the components and the ent's data
 * record. The tree itself is read from that record each frame, so a target changed elsewhere is
 * picked up on the next update.
 */
using Fernhollow.Engine.Physics;
using Fernhollow.StateMachine;
using FernhollowGame.Pets.Core.Actions;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>Each frame the ent has a tree: turn toward it, and swing when facing it.</summary>
public sealed class EntAttackAction : StateAction
{
    private RigidBody? _entRigidbody;
    private EntPet? _entPet;
    private EntAnimator? _entAnimator;
    private EntData? _entData;
    private EntAttackActionSO? _objectSO;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _entRigidbody = stateMachine.GetComponent<RigidBody>();
        _entPet = stateMachine.GetComponent<EntPet>();
        _entAnimator = stateMachine.GetComponent<EntAnimator>();
        _objectSO = (EntAttackActionSO)OriginSO!;
        _entData = _objectSO.entsData?.GetEntData(_entPet);
    }

    public override void OnUpdate()
    {
        if (_entData?.TargetTree is not { } tree || _entRigidbody is null || _entPet is null || _objectSO is null)
        {
            return;
        }

        var (direction, _) = AnimalMoveToTargetAction.GroundWay(tree.Position - _entPet.Position);
        EntMoveToTargetAction.TurnTowards(_entRigidbody, direction, _objectSO.rotationSpeed);
        // With unit directions the dot product is a cosine: a threshold of 0.5 accepts up to 60
        // degrees off.
        if (System.Numerics.Vector3.Dot(direction, _entPet.Transform.Forward) >= _objectSO.startAttackDotValue)
        {
            _entAnimator?.SetAttack();
        }
    }
}
