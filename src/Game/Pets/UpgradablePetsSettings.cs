using Fernhollow.Engine.Logging;
using Utilities.Bases;

namespace FernhollowGame.Pets;

/// <summary>The upgradable pets of the game.</summary>
public sealed class UpgradablePetsSettings : ExtendedAsset
{
    public PetsList petPresets = new();

    public int PetPresetsCount => petPresets.Count;

    public IEnumerable<PetPreset> PetPresets => petPresets;

    public IEnumerable<Guid> PetsIDs => petPresets.Select(preset => preset.GetPetID());

    /// <summary>The presets' map is built with the game scene, not at the kennel's first check of a met pet in play.</summary>
    protected override void InitInternal() => petPresets.Build();

    /// <summary>The preset of the pet identity; a missing one is logged.</summary>
    public bool TryGetPetPreset(Guid presetID, out PetPreset? petPreset)
    {
        if (petPresets.TryGetPetPreset(presetID, out petPreset))
        {
            return true;
        }

        Log.Error(string.Format("Pet with ID: {0} is missing.", presetID));
        return false;
    }
}
