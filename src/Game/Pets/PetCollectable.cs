using Addons.Identities;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Pets.Core.Conditions;
using Utilities.Events;
using Utilities.Pool;

namespace FernhollowGame.Pets;

/// <summary>
/// A pet found asleep in the forest: it stands there without a record until the player walks up to it; then it is
/// met, kept as the player's pet, and the other pets are sent away.
/// </summary>
public sealed class PetCollectable : RangeCollectedCollectable, IPrefillWarmed
{
    public GuidReference petID = new();

    public Bounds petBounds;

    public UpgradablePetData? petData;

    public PetsSpawnManager? petsSpawnManager;

    /// <summary>The flags that send the other pets off screen.</summary>
    public List<NeedToMoveOffscreenConditionSO> petConditionsToMoveOffscreen = [];

    /// <summary>Designer-wired: raised with the pet once it is met here.</summary>
    public EngineEventGUID petCollected = new();

    private PetHanler? _petHanler;

    // The handle of the last pet shown here, handed back for the next one: this spot shows one at every placement.
    private PetHanler? _spareHanler;

    /// <summary>False while the pet is in the world; otherwise true until it has been met.</summary>
    public bool CanSpawn => petData is not null && !petData.IsSpawned && !petData.IsPetMet;

    public override Bounds Bounds => petBounds;

    /// <summary>The pet shown here, until it is collected.</summary>
    public Pet? ShownPet => _petHanler?.Pet;

    /// <summary>A copy made while loading has the handle its first pet is shown through.</summary>
    public void WarmUp() => _spareHanler ??= petsSpawnManager?.petsSpawner?.ReadyHandle();

    public override void Initialize()
    {
        base.Initialize();
        _petHanler = petsSpawnManager?.SpawnPetSilent(petID.GUID, Position, _spareHanler);
        _spareHanler = _petHanler ?? _spareHanler;
        // Nothing to meet: the player walks past without taking anything.
        CanBePickedUp = _petHanler is not null;
    }

    public override void Dispose()
    {
        _petHanler?.DespawnPet(remove: true);
        _petHanler = null;
        base.Dispose();
    }

    protected override void OnCollected()
    {
        if (_petHanler is not { } handle)
        {
            return;
        }

        foreach (var condition in petConditionsToMoveOffscreen)
        {
            condition.NeedToMoveOffscreen = true;
        }

        petsSpawnManager?.ForgetOffscreenPets(petID.GUID);
        if (petData is not null)
        {
            petData.IsPetMet = true;
        }

        handle.TrackPet();
        _petHanler = null;
        petCollected.Invoke(petID.GUID);
    }
}
