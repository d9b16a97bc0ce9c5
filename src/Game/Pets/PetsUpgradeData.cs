using Fernhollow.Engine.Serialization;
using Utilities.Events;

namespace FernhollowGame.Pets;

/// <summary>Each pet's level as a float: the integer part is the level, the fraction the way to the next one.</summary>
public sealed class PetsUpgradeData : SavedPetsData<float>
{
    // Increases this small are noise, and a level this close to the next counts as reached.
    private const float Tolerance = 0.001f;

    // The kinds of pets that can be levelled, each bought a first level in play.
    private const int ReservedKinds = 4;

    public SpawnedPetsData? spawnedPetsData;

    public UpgradablePetsSettings? petsSettings;

    /// <summary>Designer-wired: raised with the pet and its new shown level.</summary>
    public EngineEventGUIDInt petUpgraded = new();

    /// <summary>Raised with the pet and its new shown level (level + 1) when its integer level rises.</summary>
    public event Action<Guid, int>? PetUpgraded;

    public override string DataKeyID => "PetsUpgradeData";

    public override void Initialize()
    {
        base.Initialize();
        // Room for the levels of the kinds not bought yet, so a first purchase in play grows nothing.
        petsData.EnsureCapacity(petsData.Count + ReservedKinds);
    }

    /// <summary>The pet's integer level, 0 when nothing is stored.</summary>
    public int GetPetLevel(Guid petID) => TryGetPetData(petID, out var level) ? (int)MathF.Floor(level) : 0;

    /// <summary>True when the pet has reached the last level of its table; false for a pet without a preset.</summary>
    public bool IsMaxLevel(Guid petID)
    {
        if (petsSettings is null || !petsSettings.TryGetPetPreset(petID, out var preset))
        {
            return false;
        }

        return GetPetLevel(petID) >= preset!.MaxUpgradeLevel;
    }

    /// <summary>Adds part of a level, stores it at once and, when a live pet's level rises, tells it and the listeners.</summary>
    public void IncreaseUpgradeLevel(Guid petID, float upgradeLevelIncrease)
    {
        if (MathF.Abs(upgradeLevelIncrease) < Tolerance)
        {
            return;
        }

        var old = TryGetPetData(petID, out var stored) ? stored : 0f;
        var value = old + upgradeLevelIncrease;
        var level = (int)MathF.Floor(value);
        if (level + 1 - value <= Tolerance)
        {
            level++;
            value = level;
        }

        SetData(petID, value);
        SaveCurrentData();
        if (level <= (int)MathF.Floor(old) || spawnedPetsData is null || !spawnedPetsData.TryGetSpawnedPet(petID, out var pet))
        {
            return;
        }

        (pet as UpgradablePet)?.SetUpgradeLevel(level);
        petUpgraded.Invoke(petID, level + 1);
        PetUpgraded?.Invoke(petID, level + 1);
    }

    protected override void WriteValue(RecordWriter writer, float value) => writer.WriteSingle(value);

    protected override float ReadValue(RecordReader reader) => reader.ReadSingle();
}
