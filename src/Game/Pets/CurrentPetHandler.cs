using Addons.Identities;
using Utilities.Bases;

namespace FernhollowGame.Pets;

/// <summary>Upgrades the first spawned pet of a priority list; bound to controls and events by designers.</summary>
public sealed class CurrentPetHandler : ExtendedAsset
{
    /// <summary>The pets in priority order.</summary>
    public List<GuidReference> pets = [];

    public SpawnedPetsData? spawnedPetsData;

    public PetsUpgradeData? petsUpgradeData;

    /// <summary>True when a spawned pet of the list can still rise a level.</summary>
    public bool CanUpgradePet()
    {
        if (spawnedPetsData is not { Count: > 0 } || petsUpgradeData is null)
        {
            return false;
        }

        return pets.Exists(pet => spawnedPetsData.IsSpawned(pet.GUID) && !petsUpgradeData.IsMaxLevel(pet.GUID));
    }

    /// <summary>Upgrades only the first spawned pet of the list.</summary>
    public void CurrentPetIncreaseUpgradeLevel(float upgradeLevelIncrease)
    {
        var current = pets.Find(pet => spawnedPetsData?.IsSpawned(pet.GUID) ?? false);
        if (current is not null)
        {
            petsUpgradeData?.IncreaseUpgradeLevel(current.GUID, upgradeLevelIncrease);
        }
    }
}
