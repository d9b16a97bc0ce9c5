namespace FernhollowGame.Pets;

/// <summary>The initializers in the designers' order; the first that serves a pet's type wins.</summary>
public sealed class PetInitializers
{
    public List<IPetInitializer> petInitializers = [];

    public bool TryGetInitializer(Type petType, out IPetInitializer? initializer)
    {
        // A loop rather than a search with a predicate, which would make a closure at every pet placed.
        foreach (var candidate in petInitializers)
        {
            if (candidate.PetType.IsAssignableFrom(petType))
            {
                initializer = candidate;
                return true;
            }
        }

        initializer = null;
        return false;
    }
}
