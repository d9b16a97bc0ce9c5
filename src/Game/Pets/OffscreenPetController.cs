namespace FernhollowGame.Pets;

/// <summary>Moves a pet's record while the pet is outside the spawned strip; one object serves every record of its kind.</summary>
public abstract class OffscreenPetController
{
    /// <summary>The record being moved; set by the spawn manager.</summary>
    public SavedPetData? SavedPetData { get; set; }

    /// <summary>Takes over the record and starts moving it.</summary>
    public void Init(SavedPetData record)
    {
        SavedPetData = record;
        Start();
    }

    /// <summary>Called when control of a record begins.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Called with the pet spawned back from the controlled record.</summary>
    public virtual void OnPetSpawn(Pet pet)
    {
    }

    /// <summary>Moves the record for this frame.</summary>
    public abstract void Update();
}
