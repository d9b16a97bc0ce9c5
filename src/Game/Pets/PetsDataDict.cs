using System.Collections;

namespace FernhollowGame.Pets;

/// <summary>The designers' list of pet data, looked up by pet identity through a map built on first use.</summary>
public sealed class PetsDataDict : IEnumerable<KeyValuePair<Guid, UpgradablePetData>>
{
    public List<UpgradablePetData> petsData = [];

    private Dictionary<Guid, UpgradablePetData>? _petsDataMap;

    public bool TryGetPetData(Guid petID, out UpgradablePetData? data) => Map.TryGetValue(petID, out data);

    public IEnumerator<KeyValuePair<Guid, UpgradablePetData>> GetEnumerator() =>
        petsData.Select(data => KeyValuePair.Create(data.PetID, data)).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Dictionary<Guid, UpgradablePetData> Map => _petsDataMap ??= petsData.ToDictionary(data => data.PetID);
}
