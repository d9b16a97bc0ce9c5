namespace FernhollowGame.Buildings.Upgrades;

/// <summary>A saved upgrade level as its readers see it.</summary>
public interface IUpgradeData
{
    /// <summary>The current level.</summary>
    int UpgradeLevel { get; }

    /// <summary>Raised with the new level when it changes.</summary>
    event Action<int>? UpgradeLevelChanged;
}
