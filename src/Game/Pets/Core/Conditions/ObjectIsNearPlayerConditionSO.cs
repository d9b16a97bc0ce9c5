using System.Numerics;
using FernhollowGame.Player.Data;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>Holds while the pet is within the radius of the player on the ground.</summary>
public sealed class ObjectIsNearPlayerConditionSO : ObjectIsNearTargetConditionSO<ObjectIsNearPlayerCondition>
{
    public PlayerData? playerData;

    public Vector3 TargetPosition => playerData?.Position ?? Vector3.Zero;

    public bool HasTarget => true;
}
