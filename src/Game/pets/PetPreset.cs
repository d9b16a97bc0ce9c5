using Addons.Identities;
using Fernhollow.Engine.Core;
using Utilities.Bases;

namespace FernhollowGame.Pets;

/// <summary>One pet a player can meet and upgrade: its identity, its template and its upgrade steps.</summary>
public sealed class PetPreset : ExtendedAsset, IObjectWithID
{
    public GuidReference petID = new();

    /// <summary>The pet as it is spawned into the world.</summary>
    public Transform? petTemplate;

    /// <summary>The highest level the pet can be upgraded to.</summary>
    public int maxUpgradeLevel = 1;

    /// <summary>The fraction of a level one upgrade click adds.</summary>
    public float upgradeAmountPerClick = 1f;

    public Guid ID => petID.GUID;

    public int MaxUpgradeLevel => maxUpgradeLevel;

    public Guid GetPetID() => petID.GUID;
}
