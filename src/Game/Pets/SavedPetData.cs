using System.Numerics;

namespace FernhollowGame.Pets;

/// <summary>One pet in the world: where it is and how long it has lived, linked to its live object while spawned.</summary>
public sealed class SavedPetData
{
    public Vector3 position;

    /// <summary>Seconds of game time the pet has existed.</summary>
    public float lifetime;

    /// <summary>An unspawned record at the position.</summary>
    public SavedPetData(Vector3 position) => this.position = position;

    /// <summary>A record linked to the live pet, at its position.</summary>
    public SavedPetData(Pet pet)
        : this(pet.Transform.Position) => SetPet(pet);

    /// <summary>True while a live pet is linked.</summary>
    public bool IsSpawned { get; private set; }

    /// <summary>The linked live pet, if any.</summary>
    public Pet? Pet { get; private set; }

    /// <summary>Links the live pet and marks the record spawned.</summary>
    public void SetPet(Pet pet)
    {
        Pet = pet;
        IsSpawned = true;
    }

    /// <summary>Unlinks the pet and marks the record unspawned.</summary>
    public void RemovePet()
    {
        Pet = null;
        IsSpawned = false;
    }
}
