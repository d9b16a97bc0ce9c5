using System.Numerics;
using Fernhollow.Engine.Logging;
using FernhollowGame.World.Chunks;
using Utilities.Bases;
using Utilities.Updater;

namespace FernhollowGame.Pets;

/// <summary>
/// Keeps pets only inside the spawned strip: spawns the records that enter it, despawns the pets that leave it,
/// and lets each kind's off-screen controller walk its records while they are outside.
/// </summary>
public sealed class PetsSpawnManager : ExtendedAsset, IUpdatable
{
    public IChunksData? chunksData;

    public SpawnedPetsData? spawnedPetsData;

    public PetsSpawner? petsSpawner;

    public PetDataDict offscreenPetsData = new();

    // Room made while the game loads for the kinds and records play reaches: pets go off screen and come back all
    // through play, and each time their tables and the walk's copies would otherwise grow in a frame.
    private const int KindsAhead = 4;
    private const int RecordsAhead = 8;

    [NonSerialized]
    private readonly Dictionary<Guid, Dictionary<SavedPetData, OffscreenPetController>> _currentOffscreenPetControllers = new(KindsAhead);

    // The record tables of kinds no longer walked off screen, kept for the next.
    [NonSerialized]
    private readonly Stack<Dictionary<SavedPetData, OffscreenPetController>> _spareControllerTables = new(KindsAhead);

    [NonSerialized]
    private readonly HashSet<Pet> _scheduledPetsToRemoveWhenOffscreen = [];

    [NonSerialized]
    private readonly List<SavedPetData> _tempList = new(RecordsAhead);

    [NonSerialized]
    private readonly List<KeyValuePair<Guid, SpawnedPetData>> _tempDict = new(KindsAhead);

    [NonSerialized]
    private bool _kindsLookedUp;

    public PetsSpawnManager()
    {
        for (var i = 0; i < KindsAhead; i++)
        {
            _spareControllerTables.Push(new Dictionary<SavedPetData, OffscreenPetController>(RecordsAhead));
        }
    }

    private SpawnedPetsData Store => spawnedPetsData ?? throw new InvalidOperationException(Name + " has no pets data");

    private PetsSpawner Spawner => petsSpawner ?? throw new InvalidOperationException(Name + " has no pets spawner");

    /// <summary>
    /// Spawns the pet at the position when it lies in the strip (false when the pet has no template); otherwise
    /// leaves an unspawned record there.
    /// </summary>
    public bool TrySpawnPet(Guid petID, Vector3 position) => TrySpawnPet(petID, position, out _);

    /// <inheritdoc cref="TrySpawnPet(Guid, Vector3)"/>
    public bool TrySpawnPet(Guid petID, Vector3 position, out Pet? pet) => TrySpawnPet(petID, position, out pet, out _);

    /// <summary>As <see cref="TrySpawnPet(Guid, Vector3)"/>, also giving the unspawned record left outside the strip.</summary>
    public bool TrySpawnPet(Guid petID, Vector3 position, out Pet? pet, out SavedPetData? offscreenRecord)
    {
        offscreenRecord = null;
        if (IsInsideSpawnWindow(position))
        {
            pet = Spawner.SpawnPet(petID, position, save: true);
            return pet is not null;
        }

        offscreenRecord = new SavedPetData(position);
        Store.TrackPet(petID, offscreenRecord);
        Log.Info($"Couldn't spawn pet with ID: {petID} because provided position was offscreen. Position: {position}");
        CheckSpawnedPetsStatus();
        pet = null;
        return false;
    }

    /// <summary>Spawns the pet from its record when it lies in the strip; otherwise keeps the record unspawned.</summary>
    public bool TrySpawnPet(Guid petID, SavedPetData record) => TrySpawnPet(petID, record, out _);

    /// <inheritdoc cref="TrySpawnPet(Guid, SavedPetData)"/>
    public bool TrySpawnPet(Guid petID, SavedPetData record, out Pet? pet)
    {
        if (IsInsideSpawnWindow(record.position))
        {
            pet = Spawner.SpawnPet(petID, record, save: true);
            return pet is not null;
        }

        Store.TrackPet(petID, record);
        pet = null;
        return false;
    }

    /// <summary>Shows a pet anywhere without a record.</summary>
    public PetHanler? SpawnPetSilent(Guid petID, Vector3 position) => Spawner.SpawnPetSilent(petID, position);

    /// <inheritdoc cref="PetsSpawner.SpawnPetSilent(Guid, Vector3, PetHanler?)"/>
    public PetHanler? SpawnPetSilent(Guid petID, Vector3 position, PetHanler? spare) => Spawner.SpawnPetSilent(petID, position, spare);

    /// <summary>
    /// Takes every live pet of the kind out of the world and forgets all the kind's records; the kind's off-screen
    /// walk stops with them, so a record added later is the one that walks.
    /// </summary>
    public void DespawnPetsAll(Guid petID)
    {
        Spawner.DespawnPetsAll(petID, remove: false);
        Store.RemovePetsData(petID);
        StopOffscreenControl(petID);
    }

    /// <summary>
    /// Forgets every other kind that has records but no pet in the world, so a pet sent away while off screen does
    /// not walk back; kinds with live pets leave through their pets' own way off screen.
    /// </summary>
    public void ForgetOffscreenPets(Guid keptPetID)
    {
        _tempDict.Clear();
        _tempDict.AddRange(Store.petsDataHandler.petsData);
        var removed = false;
        foreach (var (petID, group) in _tempDict)
        {
            if (petID != keptPetID && !group.HasSpawnedPets)
            {
                removed |= Store.RemovePetsData(petID);
                StopOffscreenControl(petID);
            }
        }

        _tempDict.Clear();
        if (removed)
        {
            Store.SaveData();
        }
    }

    public void DespawnPet(Pet pet) => Spawner.DespawnPet(pet);

    public void DespawnPet(Pet pet, bool remove) => Spawner.DespawnPet(pet, remove);

    /// <summary>Drops the live pet's record once it leaves the strip.</summary>
    public void SchedulePetToRemoveWhenOffscreen(Pet pet) => _scheduledPetsToRemoveWhenOffscreen.Add(pet);

    /// <summary>Forgets a despawned pet's schedule.</summary>
    public void PetDespawned(Pet pet) => _scheduledPetsToRemoveWhenOffscreen.Remove(pet);

    public void OnChunksChanged() => CheckSpawnedPetsStatus();

    /// <summary>Walks the controlled records, then spawns or despawns whatever crossed the strip's ends.</summary>
    public void FrameTick()
    {
        if (!_kindsLookedUp)
        {
            // The kinds' controllers are looked up as pets go off screen: their table is built at the first tick,
            // while the game loads, once the content has named the kinds.
            _kindsLookedUp = true;
            offscreenPetsData.Build();
        }

        if (_currentOffscreenPetControllers.Count == 0)
        {
            return;
        }

        // Walked as pairs: a table's value view is an object made at its first use.
        foreach (var (_, controllers) in _currentOffscreenPetControllers)
        {
            foreach (var (_, controller) in controllers)
            {
                controller.Update();
            }
        }

        CheckSpawnedPetsStatus();
    }

    /// <summary>True when the position's z lies strictly between the rear end of the bottom chunk and the front end of the top one.</summary>
    public bool IsInsideSpawnWindow(Vector3 position)
    {
        if (chunksData?.BottomChunk is not { } bottom || chunksData.TopChunk is not { } top)
        {
            return false;
        }

        var bottomBounds = bottom.Bounds;
        var topBounds = top.Bounds;
        return position.Z > bottomBounds.Center.Z - bottomBounds.Extents.Z
            && position.Z < topBounds.Center.Z + topBounds.Extents.Z;
    }

    /// <summary>Spawns or despawns each record by the strip, over copies so the changes it makes do not disturb it.</summary>
    public void CheckSpawnedPetsStatus()
    {
        _tempDict.Clear();
        _tempDict.AddRange(Store.petsDataHandler.petsData);
        foreach (var (petID, group) in _tempDict)
        {
            _tempList.Clear();
            _tempList.AddRange(group.GetSavedPetsData());
            foreach (var record in _tempList)
            {
                CheckRecord(petID, record);
            }
        }

        _tempList.Clear();
        _tempDict.Clear();
    }

    private void CheckRecord(Guid petID, SavedPetData record)
    {
        var inside = IsInsideSpawnWindow(record.position);
        if (record.IsSpawned)
        {
            if (!inside && record.Pet is { } pet)
            {
                Spawner.DespawnPet(pet, _scheduledPetsToRemoveWhenOffscreen.Remove(pet));
                StartOffscreenControl(petID, record);
            }
        }
        else if (inside)
        {
            var pet = Spawner.SpawnPet(petID, record, save: true);
            StopOffscreenControl(petID, record, pet);
        }
        else if (!_currentOffscreenPetControllers.ContainsKey(petID))
        {
            StartOffscreenControl(petID, record);
        }
    }

    private void StartOffscreenControl(Guid petID, SavedPetData record)
    {
        if (!offscreenPetsData.TryGetValue(petID, out var entry) || entry?.offscreenPetController is not { } controller)
        {
            return;
        }

        controller.Init(record);
        if (!_currentOffscreenPetControllers.TryGetValue(petID, out var controllers))
        {
            controllers = _spareControllerTables.Count > 0 ? _spareControllerTables.Pop() : new Dictionary<SavedPetData, OffscreenPetController>(RecordsAhead);
            _currentOffscreenPetControllers[petID] = controllers;
        }

        controllers[record] = controller;
    }

    private void StopOffscreenControl(Guid petID, SavedPetData record, Pet? pet)
    {
        if (!_currentOffscreenPetControllers.TryGetValue(petID, out var controllers) || !controllers.TryGetValue(record, out var controller))
        {
            return;
        }

        if (pet is not null)
        {
            controller.OnPetSpawn(pet);
        }

        StopOffscreenControl(petID);
    }

    private void StopOffscreenControl(Guid petID)
    {
        if (_currentOffscreenPetControllers.Remove(petID, out var controllers))
        {
            controllers.Clear();
            _spareControllerTables.Push(controllers);
        }
    }
}
