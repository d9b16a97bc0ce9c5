namespace FernhollowGame.Buildings.Upgrades;

/// <summary>The axe's upgrade level as the weapons read it.</summary>
public interface IWeaponUpgradeData : IUpgradeData
{
    /// <summary>The row of the current axe level.</summary>
    AxeUpgradeSetting CurrentUpgradeSetting { get; }
}
