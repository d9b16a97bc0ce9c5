using Fernhollow.Engine.Assets;

namespace FernhollowGame.Player.Flying;

/// <summary>Disks fly back as boomerangs while the boomerang perk has been taken.</summary>
[DesignerChoice]
public sealed class BoomerangDiskControllerContainer : BoomerangFlyingWeaponControllerContainer<FlyingDiskWeapon, FlyingDiskSettings>;
