using System.Numerics;
using Fernhollow.Engine.Core;
using Utilities.Bases;
using Utilities.Pool;

namespace FernhollowGame.Pets;

/// <summary>Puts pets into the world from the pool, keeps their records in the store and takes them out again.</summary>
public sealed class PetsSpawner : ExtendedAsset
{
    /// <summary>Where kept pets are recorded.</summary>
    public SpawnedPetsData? spawnedPetsData;

    public PetsSettings? petsSettings;

    /// <summary>Raised with a pet that got a new record.</summary>
    public EngineEventPet petSpawned = new();

    /// <summary>Raised with a kept pet as it leaves the world.</summary>
    public EngineEventPet petDespawned = new();

    [NonSerialized]
    private readonly List<Pet> _temp = [];

    // The handlers a shown pet's handle calls back, made once: a pet is shown at every chunk that places a sleeping one.
    [NonSerialized]
    private readonly Action<Guid, Pet, bool> _trackPet;

    [NonSerialized]
    private readonly Action<Pet, bool, bool> _despawnPet;

    public PetsSpawner()
    {
        _trackPet = TrackPet;
        _despawnPet = DespawnPet;
    }

    private SpawnedPetsData Store => spawnedPetsData ?? throw new InvalidOperationException(Name + " has no pets data");

    /// <summary>A pet of the template from the pool, placed at the position.</summary>
    public static Pet SpawnPet(Pet template, Vector3 position)
    {
        var pet = ObjectPool.PullOrCreate(template);
        pet.Transform.Position = position;
        return pet;
    }

    /// <summary>Spawns the pet back at its record's position and links the two; none without a template.</summary>
    public Pet? SpawnPet(Guid petID, SavedPetData record, bool save)
    {
        if (!TryGetTemplate(petID, out var template))
        {
            return null;
        }

        var pet = SpawnPet(template, record.position);
        TrackPet(petID, pet, record, save);
        return pet;
    }

    /// <summary>Spawns the pet at the position with a new record; none without a template.</summary>
    public Pet? SpawnPet(Guid petID, Vector3 position, bool save) =>
        TryGetTemplate(petID, out var template) ? SpawnPetAndTrack(template, petID, position, save) : null;

    /// <summary>Spawns a pet of the template at the position with a new record.</summary>
    public Pet SpawnPetAndTrack(Pet template, Guid petID, Vector3 position, bool save)
    {
        var pet = SpawnPet(template, position);
        TrackPet(petID, pet, save);
        return pet;
    }

    /// <summary>Shows a pet at the position without a record or event; the handle tracks or despawns it later.</summary>
    public PetHanler? SpawnPetSilent(Guid petID, Vector3 position) => SpawnPetSilent(petID, position, null);

    /// <summary>
    /// As <see cref="SpawnPetSilent(Guid, Vector3)"/>, handing the pet over in a handle this spawner gave before and
    /// whose pet is tracked or gone, so a spot that shows a pet time and again makes no handle each time.
    /// </summary>
    public PetHanler? SpawnPetSilent(Guid petID, Vector3 position, PetHanler? spare)
    {
        if (!TryGetTemplate(petID, out var template))
        {
            return null;
        }

        var pet = SpawnPet(template, position);
        if (spare is null)
        {
            return new PetHanler(pet, _trackPet, _despawnPet);
        }

        spare.Show(pet);
        return spare;
    }

    /// <summary>
    /// A handle that holds no pet yet, for a spot made while loading to hand to <see cref="SpawnPetSilent(Guid, Vector3, PetHanler?)"/>,
    /// which shows it its pet before anyone reads it.
    /// </summary>
    public PetHanler ReadyHandle() => new(null!, _trackPet, _despawnPet);

    /// <summary>Links the live pet to an existing record.</summary>
    public void TrackPet(Guid petID, Pet pet, SavedPetData record, bool save)
    {
        Store.TrackPet(petID, pet, record);
        if (save)
        {
            Store.SaveData();
        }
    }

    /// <summary>Gives the live pet a new record and announces it.</summary>
    public void TrackPet(Guid petID, Pet pet, bool save)
    {
        Store.TrackPet(petID, pet);
        if (save)
        {
            Store.SaveData();
        }

        petSpawned.Invoke(pet);
    }

    /// <summary>Takes the pet out of the world and drops its record.</summary>
    public void DespawnPet(Pet pet) => DespawnPet(pet, remove: true);

    /// <summary>Takes the pet out of the world; its record is dropped, or kept unspawned.</summary>
    public void DespawnPet(Pet pet, bool remove) => DespawnPet(pet, updateData: true, remove);

    /// <summary>Takes every live pet of the kind out of the world.</summary>
    public void DespawnPetsAll(Guid petID, bool remove)
    {
        if (!Store.petsDataHandler.TryGetGroup(petID, out var group))
        {
            return;
        }

        _temp.Clear();
        _temp.AddRange(group!.GetSpawnedPets());
        foreach (var pet in _temp)
        {
            DespawnPet(pet, remove);
        }

        _temp.Clear();
    }

    /// <summary>
    /// Takes a kept pet out of the world; for a pet the store does not hold only the records are updated. A shown pet
    /// that was never tracked still goes back to the pool, unannounced, so it is not left standing.
    /// </summary>
    private void DespawnPet(Pet pet, bool updateData, bool remove)
    {
        var petID = pet.ID;
        var instanceID = pet.InstanceId;
        var held = Store.TryGetSpawnedPet(petID, instanceID, out var live) && ReferenceEquals(live, pet);
        if (updateData)
        {
            UpdateRecords(petID, instanceID, remove);
        }

        if (held)
        {
            petDespawned.Invoke(pet);
        }

        if (held || (!updateData && EngineObject.IsAlive(pet)))
        {
            pet.Dispose();
            ObjectPool.Push(pet);
        }
    }

    private void UpdateRecords(Guid petID, int instanceID, bool remove)
    {
        if (!remove)
        {
            Store.UntrackPet(petID, instanceID);
        }
        else if (Store.RemovePet(petID, instanceID))
        {
            Store.SaveData();
        }
    }

    private bool TryGetTemplate(Guid petID, out Pet template)
    {
        template = null!;
        if (petsSettings is null || !petsSettings.TryGetPetTemplate(petID, out var found) || found is null)
        {
            return false;
        }

        template = found;
        return true;
    }
}
