using Utilities.Bases;

namespace FernhollowGame.Pets;

/// <summary>Every upgradable pet's data, by pet identity.</summary>
public sealed class PetsData : ExtendedAsset
{
    public PetsDataDict petsData = new();

    public bool TryGetPetData(Guid petID, out UpgradablePetData? data) => petsData.TryGetPetData(petID, out data);

    /// <summary>False for a pet the list does not hold.</summary>
    public bool IsPetMet(Guid petID) => TryGetPetData(petID, out var data) && data!.IsPetMet;

    /// <summary>True when any listed pet has been met, checked in list order.</summary>
    public bool IsAnyPetMet => petsData.Any(pair => pair.Value.IsPetMet);
}
