using System.Numerics;
using Fernhollow.Engine.Core;
using FernhollowGame.Player.Weapons;

namespace FernhollowGame.Player.Data;

/// <summary>The player as the rest of the game reads it.</summary>
public interface IPlayerData : FernhollowGame.Player.IPlayerData
{
    /// <summary>True during the two frames after a teleport home.</summary>
    bool IsPlayerTeleported { get; }

    bool IsAttacking { get; }

    /// <summary>Whether the saved position has been restored in this run.</summary>
    bool IsStartPlayerPositionSet { get; }

    float CurrentRunSpeed { get; }

    float AttackSpeed { get; }

    float AttackRadius { get; }

    Transform PlayerTransform { get; }

    IEnumerable<IWeapon> Weapons { get; }

    /// <summary>Adds the current weapons to the list, as <see cref="Weapons"/> lists them; the player's own way makes nothing.</summary>
    void AddWeaponsTo(List<IWeapon> weapons)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        weapons.AddRange(Weapons);
    }

    event Action? PlayerTeleported;

    event Action? StartPlayerPositionSet;
}
