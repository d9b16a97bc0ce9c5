using System.Numerics;
using Utilities.Bases;
using Utilities.Pool;

namespace FernhollowGame.Pets;

/// <summary>Puts pets into the world from the pool and keeps track of the ones standing there.</summary>
public sealed class PetsSpawner : ExtendedAsset
{
    public PetsSettings? petsSettings;

    /// <summary>Where kept pets are recorded.</summary>
    public SpawnedPetsData? spawnedPetsData;

    private readonly Dictionary<Guid, Pet> _spawnedPets = [];

    /// <summary>The pets this spawner has put into the world, by identity.</summary>
    public IReadOnlyDictionary<Guid, Pet> SpawnedPets => _spawnedPets;

    /// <summary>Spawns the pet at the position; with <paramref name="save"/> it is also recorded. A pet without a template is not spawned.</summary>
    public void SpawnPet(Guid petID, Vector3 position, bool save)
    {
        if (petsSettings is null || !petsSettings.TryGetPetTemplate(petID, out var template) || template is null)
        {
            return;
        }

        var pet = ObjectPool.PullOrCreate(template);
        pet.Transform.Position = position;
        _spawnedPets[petID] = pet;
        if (save)
        {
            spawnedPetsData?.TrackPet(petID, pet);
        }
    }
}
