using FernhollowGame.Shell.Data;
using static FernhollowGame.Environment.Buildings.Upgrade.Sawmill.SawmillUpgradesSettings;

namespace FernhollowGame.Environment.Buildings.Upgrade.Sawmill;

/// <summary>The sawmill level's rows, its stock emptying and how long it needs to fill.</summary>
public interface ISawmillUpgradeData : IUpgradeData, ICustomData
{
    /// <summary>The row of the saved level.</summary>
    SawmillUpgradeSetting CurrentUpgradeSetting { get; }

    /// <summary>The row of the next level; only below the last level.</summary>
    SawmillUpgradeSetting NextUpgradeSetting { get; }

    /// <summary>Raised when the stock is set to exactly 0.</summary>
    event Action? CapacityEmptied;

    /// <summary>The time the current stock needs to reach the capacity at the current rate.</summary>
    TimeSpan TimeForMaxCapacity();
}
