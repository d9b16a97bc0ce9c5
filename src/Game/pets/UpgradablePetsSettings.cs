using Utilities.Bases;

namespace FernhollowGame.Pets;

/// <summary>The pets of the game.</summary>
public sealed class UpgradablePetsSettings : ExtendedAsset
{
    public List<PetPreset> petPresets = [];

    /// <summary>The preset of the pet with that identity, if the game has one.</summary>
    public PetPreset? GetPreset(Guid petID) => petPresets.Find(preset => preset.GetPetID() == petID);
}
