using System.Numerics;
using Utilities.Providers;

namespace FernhollowGame.Player.Data;

/// <summary>The player's position as a value a designer can bind: the live one, or the last valid one without a player.</summary>
public sealed class PlayerPosition : IReferenceVector3Value
{
    public PlayerData? playerData;

    public Type Type => typeof(Vector3);

    public Vector3 GetValue() =>
        (playerData?.playerPositionManager ?? throw new InvalidOperationException(nameof(PlayerPosition) + " has no player data with a position manager."))
        .PlayerPosition;

    object? IReferenceValue.GetValue() => GetValue();
}
