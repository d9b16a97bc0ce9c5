using Fernhollow.Engine.Core;
using FernhollowGame.Pets;

namespace Fernhollow.Content.Pets;

/// <summary>Gives the pet its starting state each time it comes into the world, from a new record or back from an old one.</summary>
public sealed class PetLevelOnSpawn : Behaviour
{
    public PetsInitializer? petsInitializer;

    protected override void OnEnable()
    {
        if (GetComponent<Pet>() is { } pet)
        {
            petsInitializer?.TryInitializePet(pet);
        }
    }
}
