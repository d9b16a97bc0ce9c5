using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Pets;

/// <summary>Looks up and changes the record groups of the pet kinds, logging each change without making its text.</summary>
public sealed class PetsDataHandler(Dictionary<Guid, SpawnedPetData> petsData)
{
    /// <summary>The groups by pet identity; the store's own map.</summary>
    public Dictionary<Guid, SpawnedPetData> petsData = petsData;

    // Groups and records made while loading: a kind met the first time in play takes its group and its pet's record
    // from here, so meeting it makes neither. They stay out of the map, and so out of the saved text, until taken.
    private readonly Stack<SpawnedPetData> _spareGroups = new();
    private readonly Stack<SavedPetData> _spareRecords = new();

    /// <summary>Makes groups, each with room for a pet, and records for <paramref name="kinds"/> kinds met next, and room in the map for them.</summary>
    public void Reserve(int kinds)
    {
        petsData.EnsureCapacity(petsData.Count + kinds);
        for (var i = 0; i < kinds; i++)
        {
            var group = new SpawnedPetData();
            group.Reserve(1);
            _spareGroups.Push(group);
            _spareRecords.Push(new SavedPetData(Vector3.Zero));
        }
    }

    /// <summary>Links the record to the live pet in the kind's group, made if missing.</summary>
    public void AddPet(Guid petID, Pet pet, SavedPetData record)
    {
        LogMessage line = $"PetsDataHandler: Add pet with ID: {petID}, instance ID: {pet.InstanceId}";
        Log.Info(ref line);
        GetOrAddGroup(petID).AddPet(pet, record);
    }

    /// <summary>Links a new record made from the live pet.</summary>
    public void AddPet(Guid petID, Pet pet)
    {
        if (!_spareRecords.TryPop(out var record))
        {
            AddPet(petID, pet, new SavedPetData(pet));
            return;
        }

        record.position = pet.Transform.Position;
        record.SetPet(pet);
        AddPet(petID, pet, record);
    }

    /// <summary>Adds an unlinked record to the kind's group.</summary>
    public void AddPetRecord(Guid petID, SavedPetData record)
    {
        LogMessage line = $"PetsDataHandler: Add pet record with ID: {petID}, position: {record.position}";
        Log.Info(ref line);
        GetOrAddGroup(petID).AddPetRecord(record);
    }

    /// <summary>Adds a new unspawned record at the position.</summary>
    public void AddPetRecord(Guid petID, Vector3 position) => AddPetRecord(petID, new SavedPetData(position));

    /// <summary>Drops the kind's whole group.</summary>
    public bool RemovePetsData(Guid petID)
    {
        LogMessage line = $"PetsDataHandler: Remove all pets with ID: {petID}";
        Log.Info(ref line);
        return petsData.Remove(petID);
    }

    /// <summary>Removes the record of the live pet of that instance number; an emptied group is dropped.</summary>
    public bool RemovePet(Guid petID, int instanceID)
    {
        if (!petsData.TryGetValue(petID, out var group))
        {
            return false;
        }

        LogMessage line = $"PetsDataHandler: Remove pet with ID: {petID}, instance ID: {instanceID}";
        Log.Info(ref line);
        var removed = group.RemovePet(instanceID);
        if (group.Count == 0)
        {
            petsData.Remove(petID);
        }

        return removed;
    }

    public bool RemovePet(Guid petID, Pet pet) => RemovePet(petID, pet.InstanceId);

    /// <summary>Unlinks the live pet from its record; the record stays.</summary>
    public bool UntrackPet(Guid petID, int instanceID) =>
        petsData.TryGetValue(petID, out var group) && group.UntrackPet(instanceID, out _);

    public bool TryGetGroup(Guid petID, out SpawnedPetData? group) => petsData.TryGetValue(petID, out group);

    /// <summary>True when the kind has exactly one record and it is spawned.</summary>
    public bool IsSpawned(Guid petID) =>
        TryGetGroup(petID, out var group) && group!.TryGetSingle(out var record) && record!.IsSpawned;

    /// <summary>True when the instance's record exists and is spawned.</summary>
    public bool IsSpawned(Guid petID, int instanceID) =>
        TryGetRecord(petID, instanceID, out var record) && record!.IsSpawned;

    /// <summary>The live pet of the kind's single record.</summary>
    public bool TryGetSpawnedPet(Guid petID, out Pet? pet)
    {
        pet = TryGetGroup(petID, out var group) && group!.TryGetSingle(out var record) ? record!.Pet : null;
        return EngineObject.IsAlive(pet);
    }

    /// <summary>The live pet of the instance's record.</summary>
    public bool TryGetSpawnedPet(Guid petID, int instanceID, out Pet? pet)
    {
        pet = TryGetRecord(petID, instanceID, out var record) ? record!.Pet : null;
        return EngineObject.IsAlive(pet);
    }

    /// <summary>The record of the live pet of that instance number.</summary>
    public bool TryGetRecord(Guid petID, int instanceID, out SavedPetData? record)
    {
        record = null;
        return TryGetGroup(petID, out var group) && group!.TryGetValue(instanceID, out record);
    }

    public int PetsCount(Guid petID) => TryGetGroup(petID, out var group) ? group!.Count : 0;

    private SpawnedPetData GetOrAddGroup(Guid petID)
    {
        if (!petsData.TryGetValue(petID, out var group))
        {
            group = _spareGroups.Count > 0 ? _spareGroups.Pop() : new SpawnedPetData();
            petsData[petID] = group;
        }

        return group;
    }
}
