using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Player.Flying;

/// <summary>The tornado: one at a time in a straight line, no bounces, no end but the spawner's rules.</summary>
public sealed class TornadoWeaponSettings : DefaultFlyingWeaponSettings<FlyingWeapon>
{
    public PerkObject? tornadoPerk;

    public override int SpreadWeaponsCount => 1;

    public override int OnBounceNewWeaponsAmount => 0;

    public override int AdditionalWeaponsCount => 0;

    public override int MaxBounces => 0;

    public bool CanSpawnTornado => tornadoPerk?.HasSpawned() ?? false;

    /// <summary>Disk throws per tornado.</summary>
    public int DisksValueToSpawnTornado => tornadoPerk?.GetValue<int>(0) ?? 0;

    public override float GetWeaponsSpreadAngle(int count) => 0f;

    public override IWeaponLifetimeController GetWeaponLifetimeController(FlyingWeapon weapon) => new DummyWeaponLifetimeController();
}
