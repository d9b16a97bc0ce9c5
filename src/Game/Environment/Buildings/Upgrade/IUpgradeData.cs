namespace FernhollowGame.Environment.Buildings.Upgrade;

/// <summary>One saved, numbered level with its prices and whether the next one is affordable.</summary>
public interface IUpgradeData
{
    /// <summary>The cost of the current level's row.</summary>
    double CurrentUpgradeCost { get; }

    /// <summary>The price of the next upgrade.</summary>
    double NextUpgradeCost { get; }

    /// <summary>The level as the player sees it.</summary>
    int UpgradeLevelVisual { get; }

    /// <summary>The saved level.</summary>
    int UpgradeLevel { get; set; }

    /// <summary>Whether the next upgrade is affordable now.</summary>
    bool CanPurchaseUpgrade { get; }

    /// <summary>Whether the saved level is the last one of the table.</summary>
    bool IsLastUpgrade { get; }

    /// <summary>Raised with the new level after it was stored.</summary>
    event Action<int>? UpgradeLevelChanged;

    /// <summary>Raised with the new affordability when it changes.</summary>
    event Action<bool>? UpgradeStatusChanged;

    /// <summary>The cost of the row of a level.</summary>
    double GetUpgradeCost(int level);
}
