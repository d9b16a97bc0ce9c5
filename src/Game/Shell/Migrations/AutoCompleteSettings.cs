using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Trees.Settings;
using Utilities.Bases;

namespace FernhollowGame.Shell.Migrations;

/// <summary>The designers' inputs for filling the upgrade and tree tables; the game itself reads none of it.</summary>
public sealed class AutoCompleteSettings : ExtendedAsset
{
    public AxeUpgradesSettings? axeUpgradesSettings;

    public SawmillUpgradesSettings? sawmillSettings;

    public CommonTreesSettings? treesSettings;

    public int startCountHitsForTrees = 5;

    public int treesCount;

    public int startTreeCost = 1;

    public double startAxeCost = 10;

    public double increaseAxeCostPerTreeType = 1;

    public int minutesForOneGrade = 10;

    public int maxCapacityInHours = 3;

    public double axsCostToSawmillCostFactor = 1;
}
