using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.StateMachine;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Ent.Conditions;

/// <summary>
/// Each ent's tree, kept per ent: the one it has while that stands, else the tree nearest to it. The ent asked about
/// is set at each evaluation, so one asset serves every ent.
/// </summary>
public sealed class HasEntTreeTargetConditionSO : HasTreeTargetConditionSO
{
    public EntsData? entsData;

    [NonSerialized]
    private Tree? _currentTargetTree;

    [NonSerialized]
    private EntPet? _currentEnt;

    public override Tree? TargetTree
    {
        get => _currentTargetTree;
        set
        {
            _currentTargetTree = value;
            if (_currentEnt is not null)
            {
                entsData?.AddTreeTarget(_currentEnt, value);
            }
        }
    }

    public override Vector3 SearchPosition => _currentEnt?.Position ?? Vector3.Zero;

    public override Vector3 PetPosition => _currentEnt?.Position ?? Vector3.Zero;

    /// <summary>Whether the ent has a tree to go for, searching when its own is gone.</summary>
    public bool HasTreeTarget(EntPet ent)
    {
        ArgumentNullException.ThrowIfNull(ent);
        if (!EngineObject.IsAlive(ent))
        {
            return false;
        }

        _currentEnt = ent;
        Tree? tree = null;
        entsData?.TryGetTreeTarget(ent, out tree);
        _currentTargetTree = tree;
        return HasTarget;
    }

    public override void OnTreeDespawned(Tree tree, bool isDestroyed, int chunkIndex, int indexInChunk) => entsData?.RemoveTreeTarget(tree);

    public override Condition CreateCondition() => new HasEntTreeTargetCondition();
}
