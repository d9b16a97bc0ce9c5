using Fernhollow.Engine.Logging;
using Utilities;
using Utilities.Bases;

namespace FernhollowGame.Pets;

/// <summary>Which template each pet kind is spawned from.</summary>
public sealed class PetsSettings : ExtendedAsset
{
    public SpawnablePets spawnablePets = new();

    /// <summary>The kinds' table is built with the game scene, not as the first sleeping pet is shown in play.</summary>
    protected override void InitInternal() => spawnablePets.Build();

    /// <summary>The template of the pet kind; a missing one is logged.</summary>
    public bool TryGetPetTemplate(Guid presetID, out Pet? petTemplate)
    {
        if (spawnablePets.TryGetValue(presetID, out var data))
        {
            petTemplate = data.PetTemplate;
            return true;
        }

        Log.Error(string.Format("Pet with ID: {0} is missing.", presetID));
        petTemplate = null;
        return false;
    }

    /// <summary>The designers' list of pet templates, keyed by each template's GUID.</summary>
    public sealed class SpawnablePets : DictionarySerialized<Guid, PetData>
    {
        public List<PetData> list = [];

        public override List<PetData> List => list;

        protected override Guid GetKeyFromValue(PetData value) => value.PetID;
    }

    /// <summary>One pet template.</summary>
    public sealed class PetData
    {
        public Pet? petTemplate;

        public Pet? PetTemplate => petTemplate;

        public Guid PetID => petTemplate!.ID;
    }
}
