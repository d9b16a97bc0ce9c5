using System.Numerics;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>The walk after the player, whose position is always there to go to.</summary>
public sealed class EntMoveToPlayerAction : EntMoveToTargetAction
{
    public override bool TryGetTargetPosition(out Vector3 position)
    {
        position = ((EntMoveToPlayerActionSO)OriginSO!).PlayerPosition;
        return true;
    }
}
