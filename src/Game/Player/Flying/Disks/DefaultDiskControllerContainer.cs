using Fernhollow.Engine.Assets;

namespace FernhollowGame.Player.Flying;

/// <summary>The default flight for every disk.</summary>
[DesignerChoice]
public sealed class DefaultDiskControllerContainer : DefaultFlyingWeaponControllerContainer<FlyingDiskWeapon, FlyingDiskSettings>;
