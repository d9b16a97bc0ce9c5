/*
 * Supplies the ent's stored tree to the inherited Statement, which measures the ground distance
 * and compares it with the asset's radius.
 */
using System.Numerics;
using Fernhollow.StateMachine;
using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Ent.Conditions;

/// <summary>Nearness to the ent's own tree, whose trunk box counts toward the distance; false without a usable tree.</summary>
public sealed class EntIsNearTreeCondition : ObjectIsNearTargetCondition
{
    private EntPet? _ent;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        // Caches the transform and radius; without the transform Statement is false.
        base.Prepare(stateMachine);
        _ent = stateMachine.GetComponent<EntPet>();
    }

    public override bool TryGetTargetData(out Vector3 position, out Vector3 size)
    {
        if (_ent is not null && ((EntIsNearTreeConditionSO)OriginSO!).entsData is { } data && data.TryGetTreeTarget(_ent, out var tree))
        {
            position = tree!.Position;
            // The base takes the mean of X and Z off the distance: a 1 by 1 trunk with a radius of
            // 2 passes up to 3 away.
            size = tree.ColliderSize;
            return true;
        }

        position = Vector3.Zero;
        size = Vector3.Zero;
        return false;
    }
}
