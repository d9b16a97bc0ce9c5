using Fernhollow.Engine.Assets;
using FernhollowGame.Player.Data;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core.Data.Spawn;

/// <summary>Whether the player carries a weapon holder of one kind now.</summary>
[DesignerChoice]
public sealed class IsWeaponHolderActive : IReferenceBoolValue
{
    public PlayerData? playerData;

    /// <summary>The holder class, set by code; never read from content.</summary>
    public Type? holderType;

    public Type Type => typeof(bool);

    public bool GetValue() => playerData is not null && holderType is not null && playerData.CurrentHoldersTypes.Contains(holderType);

    object? IReferenceValue.GetValue() => GetValue();
}
