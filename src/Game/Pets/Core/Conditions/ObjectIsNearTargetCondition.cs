using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>True while the pet's ground distance to the target, less half the target's ground size, is within the radius.</summary>
public abstract class ObjectIsNearTargetCondition : Condition
{
    protected Transform? objectTransform;
    protected float radius;

    public override bool Statement()
    {
        if (objectTransform is null || !TryGetTargetData(out var position, out var size))
        {
            return false;
        }

        var offset = position - objectTransform.Position;
        offset.Y = 0f;
        return offset.Length() - ((size.X + size.Z) / 2f) <= radius;
    }

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        objectTransform = stateMachine.Transform;
        radius = ((IObjectIsNearTargetConditionSO)OriginSO!).Radius;
    }

    /// <summary>The target's position and full size; false without a target.</summary>
    public abstract bool TryGetTargetData(out Vector3 position, out Vector3 size);
}
