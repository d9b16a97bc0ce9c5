using System.Numerics;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>Nearness to the player, who has no size.</summary>
public sealed class ObjectIsNearPlayerCondition : ObjectIsNearTargetCondition
{
    public override bool TryGetTargetData(out Vector3 position, out Vector3 size)
    {
        position = ((ObjectIsNearPlayerConditionSO)OriginSO!).TargetPosition;
        size = Vector3.Zero;
        return true;
    }
}
