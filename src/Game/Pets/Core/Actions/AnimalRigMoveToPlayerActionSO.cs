/*
 * Feeds the shared mover the player's position, read again on each call.
 */
using System.Numerics;
using FernhollowGame.Player.Data;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Runs the pet toward the player.</summary>
public sealed class AnimalRigMoveToPlayerActionSO : AnimalRigMoveToTargetActionSO
{
    public PlayerData? playerData;

    public override bool TryGetTargetPosition(out Vector3 position)
    {
        // Zero is only a filler here; the false result makes OnUpdate return before steering.
        position = playerData?.Position ?? Vector3.Zero;
        return playerData is not null;
    }
}
