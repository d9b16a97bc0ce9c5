using Utilities.Providers;

namespace FernhollowGame.Pets;

/// <summary>True when the player has met any upgradable pet.</summary>
public sealed class IsAnyPetMetCondition : IReferenceBoolValue
{
    public PetsData? petsData;

    public Type Type => typeof(bool);

    public bool GetValue() => petsData?.IsAnyPetMet ?? false;

    object? IReferenceValue.GetValue() => GetValue();
}
