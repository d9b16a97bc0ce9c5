using Utilities;

namespace FernhollowGame.Pets;

/// <summary>The off-screen controllers by pet kind, edited as a list.</summary>
public sealed class PetDataDict : DictionarySerialized<Guid, OffscreenPetsData>
{
    public List<OffscreenPetsData> list = [];

    public override List<OffscreenPetsData> List => list;

    protected override Guid GetKeyFromValue(OffscreenPetsData value) => value.PetID;
}
