using System.Collections;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Pets;

/// <summary>The designers' list of pet presets, looked up by pet identity through a map built on first lookup.</summary>
public sealed class PetsList : IEnumerable<PetPreset>
{
    public List<PetPreset> petPresets = [];

    private bool _isInitilized;
    private Dictionary<Guid, PetPreset>? _petPresetsMap;

    public int Count => petPresets.Count;

    /// <summary>The preset of the pet identity; none while the map cannot be built.</summary>
    public bool TryGetPetPreset(Guid petID, out PetPreset? preset)
    {
        preset = null;
        if (!_isInitilized)
        {
            Initialize();
        }

        return _petPresetsMap is not null && _petPresetsMap.TryGetValue(petID, out preset);
    }

    public IEnumerator<PetPreset> GetEnumerator() => petPresets.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Builds the map now, as the first lookup would: while loading, for a map first looked up in play.</summary>
    public void Build()
    {
        if (!_isInitilized)
        {
            Initialize();
        }
    }

    // A preset without its identity leaves the map unbuilt; the next lookup tries again.
    private void Initialize()
    {
        try
        {
            var map = new Dictionary<Guid, PetPreset>(petPresets.Count);
            foreach (var preset in petPresets)
            {
                map.Add(preset.petID.GUID, preset);
            }

            _petPresetsMap = map;
            _isInitilized = true;
        }
        catch (NullReferenceException e)
        {
            Log.Error("NullReferenceException OnAfterDeserialize in PetsList" + System.Environment.NewLine + e);
        }
    }
}
