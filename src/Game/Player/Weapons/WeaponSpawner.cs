using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

namespace FernhollowGame.Player.Weapons;

/// <summary>Places a weapon pick-up in a chunk, never the weapon the player already holds.</summary>
public sealed class WeaponSpawner : ObjectSpawner<WeaponCollectable>
{
    public IWeaponsData? weaponsData;

    private readonly Action _onCollected;

    public WeaponSpawner() => _onCollected = OnCollected;

    public override bool CanSpawn() =>
        base.CanSpawn() && CollectalbeTemplate is { } template && weaponsData?.CurrentWeaponID != template.WeaponID;

    protected override void OnInitSpawnedObject(WeaponCollectable spawned)
    {
        ArgumentNullException.ThrowIfNull(spawned);
        spawned.Collected += _onCollected;
    }

    // A weapon taken into the hand no longer lies in the world.
    private void OnCollected()
    {
        if (spawnedObject is { } spawned)
        {
            ForgetSpawnedObject();
            DespawnObject(spawned);
        }
    }
}
