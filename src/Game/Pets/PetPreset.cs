using Addons.Identities;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;

namespace FernhollowGame.Pets;

/// <summary>One upgradable pet as designers describe it: name, identity, kennel page, icon and levels.</summary>
public sealed class PetPreset
{
    /// <summary>The term of the pet's shown name.</summary>
    public string petName = string.Empty;

    public GuidReference petID = new();

    /// <summary>The pet's page in the kennel window.</summary>
    public Transform? petUITemplate;

    public Sprite? petIcon;

    /// <summary>The fraction of a level one upgrade purchase buys.</summary>
    public float upgradeAmountPerClick = 1f;

    public PetLevelSettings? petLevelSettings;

    public string Name => LocalizedText.Get(petName);

    public Transform? PetUITemplate => petUITemplate;

    public Sprite? PetIcon => petIcon;

    public float UpgradeAmountPerClick => upgradeAmountPerClick;

    /// <summary>The last level of the table.</summary>
    public int MaxUpgradeLevel => LevelsCount - 1;

    private int LevelsCount => petLevelSettings?.LevelsCount ?? 0;

    public Guid GetPetID() => petID.GUID;

    /// <summary>The price of going from the level to the next; from the last level on it stays the last level's.</summary>
    public double GetUpgradePrice(int level)
    {
        if (level < 0)
        {
            Log.Error("level is below zero.");
            return 0d;
        }

        return petLevelSettings?.GetLevelCost(Math.Min(level, LevelsCount - 1)) ?? double.PositiveInfinity;
    }
}
