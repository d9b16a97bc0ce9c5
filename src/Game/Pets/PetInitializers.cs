namespace FernhollowGame.Pets;

/// <summary>The initializers in the designers' order; the first that serves a pet's type wins.</summary>
public sealed class PetInitializers
{
    public List<IPetInitializer> petInitializers = [];

    public bool TryGetInitializer(Type petType, out IPetInitializer? initializer)
    {
        initializer = petInitializers.Find(candidate => candidate.PetType.IsAssignableFrom(petType));
        return initializer is not null;
    }
}
