namespace FernhollowGame.Pets;

/// <summary>A pet shown before it is kept: it gets its record on the first track, and despawns with or without one.</summary>
public sealed class PetHanler(Pet pet, Action<Guid, Pet, bool> trackPetAction, Action<Pet, bool, bool> despawnPetAction)
{
    private bool _isPetTracked;

    /// <summary>The shown pet.</summary>
    public Pet Pet { get; private set; } = pet;

    /// <summary>The shown pet's kind.</summary>
    public Guid PetID => Pet.ID;

    /// <summary>Gives the pet its record and announces it, only the first time.</summary>
    public void TrackPet()
    {
        if (_isPetTracked)
        {
            return;
        }

        _isPetTracked = true;
        trackPetAction(PetID, Pet, true);
    }

    /// <summary>Takes the pet out of the world, updating its record only when it was tracked.</summary>
    public void DespawnPet(bool remove) => despawnPetAction(Pet, _isPetTracked, remove);

    /// <summary>Hands over a newly shown pet, untracked, as a new handle would have it.</summary>
    internal void Show(Pet shown)
    {
        Pet = shown;
        _isPetTracked = false;
    }
}
