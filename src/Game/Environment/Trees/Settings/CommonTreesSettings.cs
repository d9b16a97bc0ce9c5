using System.Numerics;
using Fernhollow.Engine.Logging;
using Utilities;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Settings;

/// <summary>The settings of each tree type: hit points, coins per whole tree and regrowth time, in designer order.</summary>
public sealed class CommonTreesSettings : ExtendedAsset
{
    /// <summary>The settings per tree type number.</summary>
    public TreesSettings treesSettingsByTypeNumbers = new();

    /// <summary>The settings in designer order; setting replaces them.</summary>
    public List<TreeSetting> TreesSettingsByTypeNumbers
    {
        get => treesSettingsByTypeNumbers.list;
        set => treesSettingsByTypeNumbers = new TreesSettings { list = value };
    }

    /// <summary>How many tree types have settings.</summary>
    public int WoodTypeNumbersAmount => treesSettingsByTypeNumbers.Count;

    /// <summary>The setting of a tree type, when there is one.</summary>
    public bool TryGetTreeSetting(int treeTypeNumber, out TreeSetting? setting)
    {
        if (treesSettingsByTypeNumbers.TryGetValue(treeTypeNumber, out var found))
        {
            found.treeTypeNumber = treeTypeNumber;
            setting = found;
            return true;
        }

        setting = null;
        return false;
    }

    /// <summary>The setting of a tree type; a missing one is logged and gives none.</summary>
    public TreeSetting? GetTreeSetting(int treeTypeNumber)
    {
        if (TryGetTreeSetting(treeTypeNumber, out var setting))
        {
            return setting;
        }

        Log.Error("No setting found for tree type number: " + treeTypeNumber);
        return null;
    }

    /// <summary>The regrowth range of a tree type in seconds; (0, 0) without a setting.</summary>
    public Vector2 GetGrowTimeRange(int treeTypeNumber) =>
        TryGetTreeSetting(treeTypeNumber, out var setting) ? setting!.growTimeRange : Vector2.Zero;

    /// <summary>The settings of one tree type.</summary>
    public sealed class TreeSetting
    {
        /// <summary>The wood type number, 1 for the first type.</summary>
        public int treeTypeNumber;

        /// <summary>Hit points of a common tree of this type.</summary>
        public double lives;

        /// <summary>Coins one whole tree of wood sells for.</summary>
        public double coinsIncomePerWholeTree;

        /// <summary>The range of a felled tree's regrowth time, in seconds.</summary>
        public Vector2 growTimeRange;
    }

    /// <summary>The tree settings keyed by type number.</summary>
    public sealed class TreesSettings : DictionarySerialized<int, TreeSetting>
    {
        /// <summary>The designers' rows.</summary>
        public List<TreeSetting> list = [];

        public override List<TreeSetting> List => list;

        protected override int GetKeyFromValue(TreeSetting value) => value.treeTypeNumber;
    }
}
