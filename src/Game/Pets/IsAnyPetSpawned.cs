using Utilities.Providers;

namespace FernhollowGame.Pets;

/// <summary>True when any pet kind has records in the world, spawned or not.</summary>
public sealed class IsAnyPetSpawned : IReferenceBoolValue
{
    public SpawnedPetsData? spawnedPetsData;

    public Type Type => typeof(bool);

    public bool GetValue() => spawnedPetsData?.ContainsAny ?? false;

    object? IReferenceValue.GetValue() => GetValue();
}
