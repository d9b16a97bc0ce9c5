using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.Upgrade.Sawmill;

/// <summary>The sawmill's level table: price, tree type, capacity and hourly output of each level, in ascending level order.</summary>
public sealed class SawmillUpgradesSettings : ExtendedAsset
{
    /// <summary>The rows, one per level.</summary>
    public List<SawmillUpgradeSetting> upgradeSettings = [];

    /// <summary>The level of the last row (the table is kept in ascending order); 1 for an empty table.</summary>
    public int MaxUpgradeLevel => UpgradeLevels.Last(upgradeSettings, static row => row.level);

    /// <summary>The lowest and highest level of the table; (1, 1) when it is empty.</summary>
    public (int Min, int Max) EdgesLevels => UpgradeLevels.Edges(upgradeSettings, static row => row.level);

    /// <summary>The first row of the level; a level the table lacks is an error of the table.</summary>
    public SawmillUpgradeSetting GetSawmillUpgradeSetting(int sawmillLevel)
    {
        foreach (var row in upgradeSettings)
        {
            if (row.level == sawmillLevel)
            {
                return row;
            }
        }

        throw new InvalidOperationException($"{Name} has no sawmill level {sawmillLevel}");
    }

    /// <summary>One level of the sawmill.</summary>
    public sealed class SawmillUpgradeSetting
    {
        /// <summary>The level the row describes.</summary>
        public int level;

        /// <summary>The tree type produced at the level, counted from 1.</summary>
        public int treeTypeIndex;

        /// <summary>The price of reaching the level.</summary>
        public double cost;

        /// <summary>The most logs the sawmill holds.</summary>
        public float maxCapacity;

        /// <summary>Logs produced per hour.</summary>
        public float idleIncomePerHour;

        /// <summary>Kept for the designers' table tools.</summary>
        public bool lockRecalculationInEditor;
    }
}
