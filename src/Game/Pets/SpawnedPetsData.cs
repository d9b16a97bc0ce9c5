using System.Numerics;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Serialization;
using Fernhollow.Engine.Timing;
using Utilities.Updater;

namespace FernhollowGame.Pets;

/// <summary>
/// The pets in the world, kept across restarts: per pet kind a group of records with position and lifetime.
/// Records follow their live pets each late frame; after loading every record is unspawned.
/// </summary>
public sealed class SpawnedPetsData : SavedPetsData<SpawnedPetData>, ILateUpdatable
{
    // The kinds of pets the forest may show, each met for the first time in play.
    private const int ReservedKinds = 4;

    /// <summary>Looks up and changes the groups; made over the loaded map.</summary>
    public PetsDataHandler petsDataHandler;

    public SpawnedPetsData() => petsDataHandler = new PetsDataHandler(petsData);

    public override string DataKeyID => "SavedPetsData";

    public override void Initialize()
    {
        base.Initialize();
        petsDataHandler = new PetsDataHandler(petsData);
        petsDataHandler.Reserve(ReservedKinds);
    }

    /// <summary>Writes the records at once and tells the listeners.</summary>
    public void SaveData()
    {
        SaveCurrentData();
        InvokeDataUpdated();
    }

    /// <summary>Links an existing record to the live pet.</summary>
    public void TrackPet(Guid petID, Pet pet, SavedPetData record)
    {
        petsDataHandler.AddPet(petID, pet, record);
        SaveData();
    }

    /// <summary>Adds a spawned record at the live pet's position.</summary>
    public void TrackPet(Guid petID, Pet pet)
    {
        petsDataHandler.AddPet(petID, pet);
        SaveData();
    }

    /// <summary>Adds an unspawned record.</summary>
    public void TrackPet(Guid petID, SavedPetData record)
    {
        petsDataHandler.AddPetRecord(petID, record);
        SaveData();
    }

    /// <summary>Adds an unspawned record at the position.</summary>
    public void TrackPet(Guid petID, Vector3 position)
    {
        petsDataHandler.AddPetRecord(petID, position);
        SaveData();
    }

    /// <summary>Removes the record of the live pet of that instance number, writing when one was removed.</summary>
    public bool RemovePet(Guid petID, int instanceID)
    {
        var removed = petsDataHandler.RemovePet(petID, instanceID);
        if (removed)
        {
            SaveData();
        }

        return removed;
    }

    public bool RemovePet(Pet pet) => RemovePet(pet.ID, pet.InstanceId);

    /// <summary>Unlinks the live pet from its record, which stays; nothing is written.</summary>
    public void UntrackPet(Guid petID, int instanceID)
    {
        if (!petsDataHandler.TryGetGroup(petID, out _))
        {
            return;
        }

        petsDataHandler.UntrackPet(petID, instanceID);
        LogMessage line = $"PetsDataHandler: Untrack pet with ID: {petID}, instance ID: {instanceID}";
        Log.Info(ref line);
    }

    /// <summary>Drops the kind's whole group; nothing is written.</summary>
    public bool RemovePetsData(Guid petID) => petsDataHandler.RemovePetsData(petID);

    public bool IsSpawned(Guid petID) => petsDataHandler.IsSpawned(petID);

    public bool IsSpawned(Guid petID, int instanceID) => petsDataHandler.IsSpawned(petID, instanceID);

    public bool TryGetSpawnedPet(Guid petID, out Pet? pet) => petsDataHandler.TryGetSpawnedPet(petID, out pet);

    public bool TryGetSpawnedPet(Guid petID, int instanceID, out Pet? pet) =>
        petsDataHandler.TryGetSpawnedPet(petID, instanceID, out pet);

    public bool TryGetSavedPetData(Pet pet, out SavedPetData? record) =>
        petsDataHandler.TryGetRecord(pet.ID, pet.InstanceId, out record);

    public int PetsCount(Guid petID) => petsDataHandler.PetsCount(petID);

    /// <summary>Ages every record and moves the spawned ones to their pets.</summary>
    public void LateTick()
    {
        if (!IsInitialized)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        foreach (var group in petsData.Values)
        {
            group.FollowPets(deltaTime);
        }
    }

    protected override void WriteValue(RecordWriter writer, SpawnedPetData value)
    {
        writer.WriteInt32(value.Count);
        for (var records = value.SavedRecords; records.MoveNext();)
        {
            var record = records.Current;
            writer.WriteVector3(record.position);
            writer.WriteSingle(record.lifetime);
        }
    }

    protected override SpawnedPetData ReadValue(RecordReader reader)
    {
        var group = new SpawnedPetData();
        var count = reader.ReadCount(reader.ReadInt32(), 16);
        for (var i = 0; i < count; i++)
        {
            group.AddPetRecord(new SavedPetData(reader.ReadVector3()) { lifetime = reader.ReadSingle() });
        }

        return group;
    }
}
