using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Holders;

namespace FernhollowGame.Player.Flying;

/// <summary>How the disk holder attacks: always standing, and on the run once the run-and-gun perk is taken.</summary>
public sealed class FlyingDiskHolderAttackParams : IWeaponHoldersAttackParams
{
    public bool needToAlignToTargetToAttack;
    public PerkObject? runAndGunPerk;

    public Type? WeaponHolderType => typeof(WeaponHandFlyingDiskHolder);

    public bool NeedToAlignToTargetToAttack => needToAlignToTargetToAttack;

    public bool CanAttackNoMovement => true;

    public bool CanAttackWithMovement => runAndGunPerk?.HasSpawned() ?? false;
}
