using Fernhollow.Engine.Assets;

namespace FernhollowGame.Player.Flying;

/// <summary>The default flight for tornadoes.</summary>
[DesignerChoice]
public sealed class TornadoWeaponControllerContainer : DefaultFlyingWeaponControllerContainer<FlyingWeapon, TornadoWeaponSettings>;
