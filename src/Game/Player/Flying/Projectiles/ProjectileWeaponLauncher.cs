namespace FernhollowGame.Player.Flying;

/// <summary>Fires projectiles from the settings' template.</summary>
public sealed class ProjectileWeaponLauncher : DefaultFlyingWeaponsLauncher<ProjectileWeaponSpawner, ProjectileWeapon, ProjectileWeaponSettings>;
