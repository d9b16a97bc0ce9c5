using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

/// <summary>The axe's level table: the price of reaching each level and its base damage, in ascending level order.</summary>
public sealed class AxeUpgradesSettings : ExtendedAsset
{
    /// <summary>The rows, one per level.</summary>
    public List<AxeUpgradeSetting> upgradeSettings = [];

    /// <summary>The rows; setting replaces them.</summary>
    public List<AxeUpgradeSetting> UpgradeSettings
    {
        get => upgradeSettings;
        set => upgradeSettings = value;
    }

    /// <summary>The level of the last row (the table is kept in ascending order, so no maximum is searched); 1 for an empty table.</summary>
    public int MaxUpgradeLevel => UpgradeLevels.Last(upgradeSettings, static row => row.level);

    /// <summary>The lowest and highest level of the table; (1, 1) when it is empty.</summary>
    public (int Min, int Max) EdgesLevels => UpgradeLevels.Edges(upgradeSettings, static row => row.level);

    /// <summary>The first row of the level; none when no row has it.</summary>
    public AxeUpgradeSetting? GetAxeUpgradeSetting(int grindstoneLevel)
    {
        foreach (var row in upgradeSettings)
        {
            if (row.level == grindstoneLevel)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>One level of the axe.</summary>
    public sealed class AxeUpgradeSetting
    {
        /// <summary>The level the row describes.</summary>
        public int level;

        /// <summary>The price of reaching the level.</summary>
        public double cost;

        /// <summary>The base damage at the level.</summary>
        public double damage;

        /// <summary>Kept for the designers' table tools.</summary>
        public bool lockRecalculationInEditor;
    }
}
