using Utilities.Formats;

namespace FernhollowGame.Player.Holders;

/// <summary>The attack rules of one holder class, as designers set them.</summary>
public sealed class WeaponHoldersAttackParams : IWeaponHoldersAttackParams
{
    /// <summary>The holder class, by name.</summary>
    public string? weaponHolderType;

    public bool canAttackNoMovement;

    public bool canAttackWithMovement;

    public bool needToAlignToTargetToAttack;

    public Type? WeaponHolderType => WeaponHolderTypes.Find(weaponHolderType);

    public bool NeedToAlignToTargetToAttack => needToAlignToTargetToAttack;

    public bool CanAttackNoMovement => canAttackNoMovement;

    public bool CanAttackWithMovement => canAttackWithMovement;

    /// <summary>The entry's label.</summary>
    public string Name => WeaponHolderType is { } type ? StringUtils.AddSpaces(type.Name) : "None";
}
