using Utilities;
using Utilities.Bases;

namespace FernhollowGame.Pets.Ent;

/// <summary>The ent kinds felled trees may raise, in the designers' order.</summary>
public sealed class EntsSpawnData : ExtendedAsset
{
    public PetsData petsData = new();

    public bool Contains(Guid petID) => petsData.ContainsKey(petID);

    /// <summary>Builds the kinds' lookup now, while the game loads, rather than at the first pet met in play.</summary>
    public void Prepare() => petsData.ContainsKey(Guid.Empty);

    /// <summary>Puts the kinds in order of priority, highest first; an editing aid, not run in play.</summary>
    public void OnPetsDataValueChanged() => petsData.list.Sort((a, b) => b.Priority.CompareTo(a.Priority));

    /// <summary>The kinds, edited as a list and looked up by identity.</summary>
    public sealed class PetsData : DictionarySerialized<Guid, PetData>
    {
        public List<PetData> list = [];

        public override List<PetData> List => list;

        protected override Guid GetKeyFromValue(PetData value) => value.PetID;
    }
}
