using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.StateMachine;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>The walk to the ent's tree while it stands; a tree the ent bumps into on the way becomes its tree.</summary>
public sealed class EntMoveToTreeAction : EntMoveToTargetAction
{
    private readonly Action<Collider> _onPetCollided;
    private EntData? _entData;
    private EntPet? _entPet;

    public EntMoveToTreeAction() => _onPetCollided = OnPetCollided;

    public override bool TryGetTargetPosition(out Vector3 position)
    {
        if (_entData?.TargetTree is { } tree && EngineObject.IsAlive(tree))
        {
            position = tree.Position;
            return true;
        }

        position = Vector3.Zero;
        return false;
    }

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _entPet = stateMachine.GetComponent<EntPet>();
        _entData = ((EntMoveToTreeActionSO)OriginSO!).entsData?.GetEntData(_entPet);
        base.Prepare(stateMachine);
    }

    public override void OnStateEnter()
    {
        if (_entPet is not null)
        {
            _entPet.PetCollided += _onPetCollided;
        }
    }

    // The animator keeps its speed: only the walk after the player puts it back.
    public override void OnStateExit()
    {
        if (_entPet is not null)
        {
            _entPet.PetCollided -= _onPetCollided;
        }
    }

    public void OnPetCollided(Collider other)
    {
        if (_entData is not null && other.GetComponent<Tree>() is { } tree)
        {
            _entData.TargetTree = tree;
        }
    }
}
