/*
 * Looks up a pet's level by its ID and hands it to the pet.
 */
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Pets;

/// <summary>Gives an upgradable pet its stored level.</summary>
[DesignerChoice]
public sealed class UpgradablePetInitializer : PetInitializer<UpgradablePet>
{
    public PetsUpgradeData? petsUpgradeData;

    public override void Initialize(UpgradablePet pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        // No upgrade data means level 0, the lowest.
        pet.Initialize(petsUpgradeData?.GetPetLevel(pet.ID) ?? 0);
    }
}
