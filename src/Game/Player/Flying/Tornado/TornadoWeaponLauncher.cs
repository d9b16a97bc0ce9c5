namespace FernhollowGame.Player.Flying;

/// <summary>Releases tornadoes from the settings' template.</summary>
public sealed class TornadoWeaponLauncher : DefaultFlyingWeaponsLauncher<TornadoWeaponSpawner, FlyingWeapon, TornadoWeaponSettings>;
