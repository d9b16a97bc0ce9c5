using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

namespace Fernhollow.Game.Tests.Buildings.Economy.Upgrade;

/// <summary>A level priced by an axe table, the way the real level data reads its rows.</summary>
internal sealed class TableUpgradeData(AxeUpgradesSettings table) : UpgradeData
{
    public override double NextUpgradeCost => table.GetAxeUpgradeSetting(UpgradeLevel + 1)!.cost;

    public override double CurrentUpgradeCost => table.GetAxeUpgradeSetting(UpgradeLevel)!.cost;

    public override bool IsLastUpgrade => UpgradeLevel == table.MaxUpgradeLevel;

    public override double GetUpgradeCost(int level) => table.GetAxeUpgradeSetting(level)!.cost;
}
