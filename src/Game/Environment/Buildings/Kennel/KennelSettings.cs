using Addons.Identities;
using FernhollowGame.Shell.ABTests;
using Utilities;

namespace FernhollowGame.Environment.Buildings.Kennel;

/// <summary>Whether the kennel is on, and which pets leave when one is called to it.</summary>
public sealed class KennelSettings : ABTestSettings<KennelSetting>
{
    public PetDataDict petsData = new();

    public bool IsKennelEnabled => GetCurrentSetting().IsKennelEnabled;

    /// <summary>The pets that leave when this one is called; none when the pet has no entry.</summary>
    public IEnumerable<Guid> GetPetsToRemoveWhenSpawned(Guid petID) =>
        petsData.TryGetValue(petID, out var data) ? data!.PetsToRemoveWhenSpawned : [];

    /// <summary>One pet and the pets it sends away.</summary>
    public sealed class PetData
    {
        public GuidReference petID = new();

        public List<GuidReference> petsToRemoveWhenSpawned = [];

        public Guid PetID => petID.GUID;

        public IEnumerable<Guid> PetsToRemoveWhenSpawned => petsToRemoveWhenSpawned.Select(id => id.GUID);
    }

    /// <summary>The entries by pet, edited as a list.</summary>
    public sealed class PetDataDict : DictionarySerialized<Guid, PetData>
    {
        public List<PetData> list = [];

        public override List<PetData> List => list;

        protected override Guid GetKeyFromValue(PetData value) => value.PetID;
    }
}
