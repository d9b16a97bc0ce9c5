/*
 * Bridges the untyped initializer interface to typed code: InitializePet casts the pet to T and
 * forwards it to Initialize, leaving a pet of another type untouched.
 */
namespace FernhollowGame.Pets;

/// <summary>An initializer of pets of type T.</summary>
public abstract class PetInitializer<T> : IPetInitializer
    where T : Pet
{
    public virtual Type PetType => typeof(T);

    public virtual void InitializePet(Pet pet)
    {
        if (pet is T typed)
        {
            Initialize(typed);
        }
    }

    public abstract void Initialize(T pet);
}
