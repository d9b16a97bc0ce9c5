using Fernhollow.Engine.Logging;
using Utilities.Bases;

namespace FernhollowGame.Pets;

/// <summary>Gives each spawned pet its starting state by its type; designers bind it to the pet spawner's event.</summary>
public sealed class PetsInitializer : ExtendedAsset
{
    public PetInitializers petInitializers = new();

    public void TryInitializePet(Pet pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        if (petInitializers.TryGetInitializer(pet.GetType(), out var initializer))
        {
            initializer!.InitializePet(pet);
            return;
        }

        Log.Warning(string.Format("No Initializer for pet {0}, type: {1}", pet, pet.GetType().Name));
    }
}
