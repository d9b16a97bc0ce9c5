using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

namespace FernhollowGame.Player.Weapons;

/// <summary>Places a weapon pick-up in a chunk, never the weapon the player already holds.</summary>
public sealed class WeaponSpawner : ObjectSpawner<WeaponCollectable>
{
    public IWeaponsData? weaponsData;

    public override bool CanSpawn() =>
        base.CanSpawn() && CollectalbeTemplate is { } template && weaponsData?.CurrentWeaponID != template.WeaponID;
}
