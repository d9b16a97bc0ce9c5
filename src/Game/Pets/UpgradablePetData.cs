using Addons.Identities;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Timing;
using FernhollowGame.Shell.Data;
using Utilities.Updater;

namespace FernhollowGame.Pets;

/// <summary>One pet's state as the game reads it: met flag, level, spawn state and time alive this session.</summary>
public class UpgradablePetData : CustomData, IPetData, IUpdatable
{
    public GuidReference petID = new();

    public SpawnedPetsData? spawnedPetsData;

    public PetsUpgradeData? petsUpgradeData;

    /// <summary>The stem of the met-flag key.</summary>
    public string petName = string.Empty;

    private string? _metKey;
    private string? _metKeyName;

    public Guid PetID => petID.GUID;

    /// <summary>Seconds the pet has been spawned since the game started.</summary>
    public float PetLifetime { get; private set; }

    public virtual string PetName => petName;

    /// <summary>Stored as 1 or 0 under the pet's name + "Met"; only 1 counts as met.</summary>
    public virtual bool IsPetMet
    {
        get => Preferences.GetInt(MetKey, 0) == 1;
        set => Preferences.SetInt(MetKey, value ? 1 : 0);
    }

    // A sleeping pet's machine asks every frame, so the key is made once per name.
    private string MetKey
    {
        get
        {
            if (_metKey is null || !ReferenceEquals(_metKeyName, petName))
            {
                _metKeyName = petName;
                _metKey = petName + "Met";
            }

            return _metKey;
        }
    }

    public virtual int PetLevel => petsUpgradeData?.GetPetLevel(PetID) ?? 0;

    /// <summary>True when the pet has exactly one record and it is spawned.</summary>
    public virtual bool IsSpawned => spawnedPetsData?.IsSpawned(PetID) ?? false;

    /// <summary>The live pet of the pet's single record, if any.</summary>
    public Pet? GetSpawnedPet() =>
        spawnedPetsData is not null && spawnedPetsData.TryGetSpawnedPet(PetID, out var pet) ? pet : null;

    public virtual void FrameTick()
    {
        if (IsSpawned)
        {
            PetLifetime += Time.DeltaTime;
        }
    }
}
