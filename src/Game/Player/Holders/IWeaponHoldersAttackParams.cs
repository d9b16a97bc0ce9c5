namespace FernhollowGame.Player.Holders;

/// <summary>How the holders of one class may attack.</summary>
public interface IWeaponHoldersAttackParams
{
    Type? WeaponHolderType { get; }

    /// <summary>Whether the player must face the target before attacking.</summary>
    bool NeedToAlignToTargetToAttack { get; }

    bool CanAttackNoMovement { get; }

    bool CanAttackWithMovement { get; }
}
