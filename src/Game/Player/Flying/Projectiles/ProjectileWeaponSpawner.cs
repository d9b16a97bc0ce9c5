namespace FernhollowGame.Player.Flying;

/// <summary>The projectiles' spawner.</summary>
public sealed class ProjectileWeaponSpawner : FlyingWeaponsSpawner<ProjectileWeapon, ProjectileWeaponSettings>;
