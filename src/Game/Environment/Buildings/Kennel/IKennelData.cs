using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.Kennel;

/// <summary>The kennel's saved-data face: pet upgrades and what the kennel knows of each pet.</summary>
public interface IKennelData : ICustomData
{
    /// <summary>Raised after a pet was upgraded.</summary>
    event Action? PetUpgraded;

    /// <summary>Whether the pet has saved records, spawned or waiting off-screen.</summary>
    bool HasData(Guid petID);

    /// <summary>Whether the player has met the pet.</summary>
    bool IsPetMet(Guid petID);

    /// <summary>Whether the next upgrade can be bought, and its price.</summary>
    (bool canBuy, double price) GetUpgradePriceData(Guid petID);

    /// <summary>The stored fractional level, 0 when none.</summary>
    float GetPetUpgradeLevel(Guid petID);
}
