using System.Globalization;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Pets;

/// <summary>Each pet's upgrade level, fractional so that several clicks make one level; stored per pet.</summary>
public sealed class PetsUpgradeData : CustomData
{
    /// <summary>The start of every pet's level key; the pet's identity follows.</summary>
    public string upgradeLevelPrefsKeyPrefix = "PetUpgradeLevel_";

    public float GetUpgradeLevel(Guid petID) => Preferences.GetFloat(GetKey(petID), 0f);

    /// <summary>Adds a fraction of a level and stores it at once.</summary>
    public void IncreaseUpgradeLevel(Guid petID, float amount)
    {
        Preferences.SetFloat(GetKey(petID), GetUpgradeLevel(petID) + amount);
        InvokeDataUpdated();
    }

    private string GetKey(Guid petID) => upgradeLevelPrefsKeyPrefix + petID.ToString("N", CultureInfo.InvariantCulture);
}
