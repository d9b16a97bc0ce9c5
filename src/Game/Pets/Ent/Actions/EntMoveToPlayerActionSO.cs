/*
 * Gives EntMoveToPlayerAction the player's current position, read anew on each access, or the
 * world origin without player data.
 */
using System.Numerics;
using FernhollowGame.Player.Data;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>Walks the ent after the player.</summary>
public sealed class EntMoveToPlayerActionSO : EntMoveToTargetActionSO<EntMoveToPlayerAction>
{
    public PlayerData? playerData;

    public Vector3 PlayerPosition => playerData?.Position ?? Vector3.Zero;
}
