using Fernhollow.Engine.Physics;

namespace FernhollowGame.Player.Flying;

/// <summary>What the spawner and the flight controllers read of one flying weapon kind.</summary>
public interface IWeaponParams<in TWeapon>
    where TWeapon : FlyingWeapon
{
    /// <summary>How long after it is made a weapon ignores the bounce layers.</summary>
    float GetBounceWeaponReactToCollisionsDelay(TWeapon weapon);

    IWeaponLifetimeController GetWeaponLifetimeController(TWeapon weapon);

    int MaxSpawnedWeaponsAmount { get; }

    bool DespawnWhenOffscreen { get; }

    float DelayToDetectNextBounce { get; }

    float DamageMultiplier { get; }

    int MaxBounces { get; }

    LayerMask BounceLayers { get; }

    LayerMask DestroyLayers { get; }
}
