using Addons.Identities;

namespace FernhollowGame.Pets;

/// <summary>The off-screen controller of one pet kind.</summary>
public sealed class OffscreenPetsData
{
    public GuidReference petID = new();

    public OffscreenPetController? offscreenPetController;

    public Guid PetID => petID.GUID;
}
