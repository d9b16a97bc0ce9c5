/*
 * Feeds the nearness test with the position and collider size of the tree held in BearData,
 * reached through the condition's asset.
 */
using System.Numerics;
using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Bear.Conditions;

/// <summary>Nearness to the bear's tree, whose trunk box counts toward the distance.</summary>
public sealed class BearIsNearTreeCondition : ObjectIsNearTargetCondition
{
    public override bool TryGetTargetData(out Vector3 position, out Vector3 size)
    {
        var asset = (BearIsNearTreeConditionSO)OriginSO!;
        // HasTarget has already ruled out a dead tree; the pattern only yields a non-null local.
        if (asset.HasTarget && asset.TargetTree is { } tree)
        {
            position = tree.Position;
            size = tree.ColliderSize;
            return true;
        }

        position = Vector3.Zero;
        size = Vector3.Zero;
        return false;
    }
}
