namespace FernhollowGame.Pets;

/// <summary>Gives a freshly spawned pet of one type its starting state.</summary>
public interface IPetInitializer
{
    Type PetType { get; }

    void InitializePet(Pet pet);
}
