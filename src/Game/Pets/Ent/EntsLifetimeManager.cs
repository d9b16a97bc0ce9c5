using Fernhollow.Engine.Animation;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Pets.Ent.Conditions;
using Utilities.Bases;
using Utilities.Updater;

namespace FernhollowGame.Pets.Ent;

/// <summary>
/// Watches every ent record's lifetime, which grows in every frame the game runs and is saved with the record: once
/// it reaches the perk's lifetime plus the rise clip, a live ent is told to die and an ent outside the strip is dropped.
/// </summary>
public sealed class EntsLifetimeManager : ExtendedAsset, IInitializable, IUpdatable
{
    public EntsSpawnData? spawnData;

    public EntsData? entsData;

    public SpawnedPetsData? spawnedPetsData;

    public EntDeathConditionSO? entDeathCondition;

    public PetsSpawnManager? petsSpawnManager;

    /// <summary>Value 1: an ent's lifetime in seconds.</summary>
    public PerkObject? entsPerk;

    [NonSerialized]
    public AnimationClip? entAwakeAnimation;

    [NonSerialized]
    private readonly Dictionary<SavedPetData, EntLifetimeData> _entsLifetimeData = [];

    [NonSerialized]
    private readonly Dictionary<Guid, SpawnedPetData> _spawnedEntsData = [];

    [NonSerialized]
    private readonly List<SavedPetData> _tempList = [];

    [NonSerialized]
    private readonly List<KeyValuePair<Guid, SpawnedPetData>> _tempDict = [];

    private readonly Action<SavedPetData> _onDataRemoved;

    // The save registry loads the records after the updater prepares its assets, so they are picked up on the next frame.
    [NonSerialized]
    private bool _recordsPending;

    public EntsLifetimeManager() => _onDataRemoved = OnDataRemoved;

    /// <summary>Seconds a record may live: the perk's lifetime plus the rise clip.</summary>
    public float Lifetime => (entsPerk?.GetValue<float>(1) ?? 0f) + (entAwakeAnimation?.Length ?? 0f);

    /// <summary>True while the record's lifetime is watched.</summary>
    public bool IsTracked(SavedPetData record) => _entsLifetimeData.ContainsKey(record);

    /// <summary>Forgets what the last run watched; the records are taken up again once the store has loaded them.</summary>
    public void Initialize()
    {
        foreach (var group in _spawnedEntsData.Values)
        {
            group.DataRemoved -= _onDataRemoved;
        }

        _spawnedEntsData.Clear();
        _entsLifetimeData.Clear();
        _recordsPending = true;
        spawnData?.Prepare();
    }

    /// <summary>Wired to the spawner's event for a pet with a new record.</summary>
    public void PetSpawned(Pet pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        if (spawnData is null || spawnedPetsData is null || !spawnData.Contains(pet.ID) || !spawnedPetsData.TryGetSavedPetData(pet, out var record))
        {
            return;
        }

        TrackRecord(pet.ID, record!);
    }

    /// <summary>Watches the record of the kind from now on, also one that has no ent in the world.</summary>
    public void TrackRecord(Guid petID, SavedPetData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (spawnData is null || !spawnData.Contains(petID))
        {
            return;
        }

        _entsLifetimeData.TryAdd(record, new EntLifetimeData(record));
        TryGetPetDataIfNeeded();
    }

    public void OnDataRemoved(SavedPetData record) => _entsLifetimeData.Remove(record);

    public void FrameTick()
    {
        if (_recordsPending)
        {
            TryPickUpRecords();
        }

        if (_spawnedEntsData.Count == 0)
        {
            return;
        }

        var limit = Lifetime;
        _tempDict.Clear();
        _tempDict.AddRange(_spawnedEntsData);
        foreach (var (petID, group) in _tempDict)
        {
            _tempList.Clear();
            _tempList.AddRange(group.GetSavedPetsData());
            foreach (var record in _tempList)
            {
                if (_entsLifetimeData.ContainsKey(record))
                {
                    CheckPetData(petID, group, record, limit);
                }
            }
        }

        _tempList.Clear();
        _tempDict.Clear();
    }

    private void CheckPetData(Guid petID, SpawnedPetData group, SavedPetData record, float limit)
    {
        if (record.lifetime < limit)
        {
            return;
        }

        if (record.IsSpawned)
        {
            if (record.Pet is EntPet ent)
            {
                entsData?.RemoveEntData(ent);
                petsSpawnManager?.SchedulePetToRemoveWhenOffscreen(ent);
                entDeathCondition?.SetEntDeathCondition(ent, true);
            }

            _entsLifetimeData.Remove(record);
            return;
        }

        // Its time ran out outside the strip: it never comes back.
        group.RemoveRecord(record);
        if (group.Count == 0)
        {
            spawnedPetsData?.RemovePetsData(petID);
            group.DataRemoved -= _onDataRemoved;
            _spawnedEntsData.Remove(petID);
        }

        _entsLifetimeData.Remove(record);
    }

    private void TryPickUpRecords()
    {
        if (spawnedPetsData is not { IsInitialized: true })
        {
            return;
        }

        _recordsPending = false;
        TryGetPetDataIfNeeded();
        foreach (var group in _spawnedEntsData.Values)
        {
            foreach (var record in group.GetSavedPetsData())
            {
                _entsLifetimeData.TryAdd(record, new EntLifetimeData(record));
            }
        }
    }

    private void TryGetPetDataIfNeeded()
    {
        if (spawnData is null || spawnedPetsData is null)
        {
            return;
        }

        var list = spawnData.petsData.list;
        for (var i = 0; i < list.Count; i++)
        {
            var petID = list[i].PetID;
            if (!spawnedPetsData.TryGetPetData(petID, out var group))
            {
                continue;
            }

            // The store drops an emptied kind's group and makes a new one for its next ent: that one is watched instead.
            if (_spawnedEntsData.TryGetValue(petID, out var tracked))
            {
                if (ReferenceEquals(tracked, group))
                {
                    continue;
                }

                tracked.DataRemoved -= _onDataRemoved;
            }

            _spawnedEntsData[petID] = group;
            group.DataRemoved += _onDataRemoved;
        }
    }

    /// <summary>The record one ent's lifetime is read from.</summary>
    public sealed class EntLifetimeData(SavedPetData savedPetData)
    {
        public SavedPetData savedPetData = savedPetData;
    }
}
