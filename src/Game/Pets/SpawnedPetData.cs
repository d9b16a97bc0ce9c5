namespace FernhollowGame.Pets;

/// <summary>The records of one pet kind, with the live pets linked to them by instance number.</summary>
public sealed class SpawnedPetData
{
    private static readonly HashSet<SavedPetData> NoRecords = [];
    private HashSet<SavedPetData>? _savedPetsData;
    private Dictionary<int, SavedPetData>? _spawnedPetsData;

    /// <summary>Raised with a record removed from the group.</summary>
    public event Action<SavedPetData>? DataRemoved;

    public int Count => _savedPetsData?.Count ?? 0;

    /// <summary>Every record of the group.</summary>
    public IEnumerable<SavedPetData> GetSavedPetsData() => _savedPetsData ?? Enumerable.Empty<SavedPetData>();

    /// <summary>Every record of the group, in the same order, through an enumerator that is no object: the group is saved every few seconds.</summary>
    internal HashSet<SavedPetData>.Enumerator SavedRecords => (_savedPetsData ?? NoRecords).GetEnumerator();

    /// <summary>The live pets linked to records.</summary>
    public IEnumerable<Pet> GetSpawnedPets() =>
        _spawnedPetsData is null ? [] : _spawnedPetsData.Values.Select(record => record.Pet).OfType<Pet>();

    /// <summary>Whether a live pet is linked to any record, found without walking a query.</summary>
    public bool HasSpawnedPets
    {
        get
        {
            if (_spawnedPetsData is null)
            {
                return false;
            }

            // Walked as pairs: the map's view of its values is an object made at its first use, here in play.
            foreach (var (_, record) in _spawnedPetsData)
            {
                if (record.Pet is not null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The record linked to the pet of that instance number.</summary>
    public bool TryGetValue(int instanceID, out SavedPetData? record)
    {
        record = null;
        return _spawnedPetsData is not null && _spawnedPetsData.TryGetValue(instanceID, out record);
    }

    /// <summary>The only record, when the group has exactly one.</summary>
    public bool TryGetSingle(out SavedPetData? record)
    {
        record = null;
        if (Count != 1)
        {
            return false;
        }

        foreach (var only in _savedPetsData!)
        {
            record = only;
        }

        return true;
    }

    /// <summary>Ages every record and moves each spawned one to its pet; walks the set without allocating.</summary>
    internal void FollowPets(float deltaTime)
    {
        if (_savedPetsData is null)
        {
            return;
        }

        foreach (var record in _savedPetsData)
        {
            record.lifetime += deltaTime;
            if (record.IsSpawned && record.Pet is { } pet)
            {
                record.position = pet.Transform.Position;
            }
        }
    }

    /// <summary>Links the record to the live pet, unless that pet is already linked.</summary>
    public void AddPet(Pet pet, SavedPetData record)
    {
        var instanceID = pet.InstanceId;
        _spawnedPetsData ??= [];
        if (_spawnedPetsData.ContainsKey(instanceID))
        {
            return;
        }

        record.SetPet(pet);
        _spawnedPetsData[instanceID] = record;
        AddPetRecord(record);
    }

    /// <summary>Makes the group's tables with room for <paramref name="records"/> records, so its first pets grow nothing.</summary>
    public void Reserve(int records)
    {
        (_savedPetsData ??= []).EnsureCapacity(records);
        (_spawnedPetsData ??= []).EnsureCapacity(records);
    }

    /// <summary>Adds a record to the group.</summary>
    public void AddPetRecord(SavedPetData record) => (_savedPetsData ??= []).Add(record);

    /// <summary>Unlinks the pet of that instance number from its record; the record stays.</summary>
    public bool UntrackPet(int instanceID, out SavedPetData? record)
    {
        record = null;
        if (_savedPetsData is null || _spawnedPetsData is null || !_spawnedPetsData.Remove(instanceID, out record))
        {
            return false;
        }

        record.RemovePet();
        return true;
    }

    /// <summary>Removes an unspawned record from the group.</summary>
    public bool RemoveRecord(SavedPetData record)
    {
        if (record.IsSpawned || _savedPetsData is null || !_savedPetsData.Remove(record))
        {
            return false;
        }

        DataRemoved?.Invoke(record);
        return true;
    }

    /// <summary>Unlinks the pet of that instance number and removes its record.</summary>
    public bool RemovePet(int instanceID)
    {
        if (!UntrackPet(instanceID, out var record))
        {
            return false;
        }

        if (_savedPetsData!.Remove(record!))
        {
            DataRemoved?.Invoke(record!);
        }

        return true;
    }
}
