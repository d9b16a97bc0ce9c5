using FernhollowGame.Shell.Data;
using static FernhollowGame.Environment.Buildings.Upgrade.Grindstone.AxeUpgradesSettings;

namespace FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

/// <summary>The axe level's rows: weapons read the current row's damage.</summary>
public interface IWeaponUpgradeData : IUpgradeData, ICustomData
{
    /// <summary>The row of the saved level.</summary>
    AxeUpgradeSetting? CurrentUpgradeSetting { get; }

    /// <summary>The row of the next level.</summary>
    AxeUpgradeSetting? NextUpgradeSetting { get; }
}
