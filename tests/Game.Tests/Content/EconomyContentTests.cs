/*
 * Checks the axe upgrade table straight from the asset database after registration, with no scene
 * loaded: its size, its first costs and its steady climb.
 */
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;

namespace Fernhollow.Game.Tests.Content;

public sealed class EconomyContentTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_axe_starts_free_at_ten_damage_and_climbs_forty_ascending_levels_each_dearer_and_stronger()
    {
        GameContent.Register(_runtime);
        var table = _runtime.GetOrAddSystem<AssetDatabase>().Get<AxeUpgradesSettings>(EconomyAssets.AxeUpgradesSettingsName).UpgradeSettings;

        Assert.Equal(40, table.Count);
        Assert.Equal((0d, 10d), (table[0].cost, table[0].damage));
        Assert.Equal(15d, table[1].cost);
        // Starts at 1 because each row is compared with the one before it; levels must rise by
        // exactly one, cost and damage by any amount.
        for (var i = 1; i < table.Count; i++)
        {
            Assert.Equal(table[i - 1].level + 1, table[i].level);
            Assert.True(table[i].cost > table[i - 1].cost && table[i].damage > table[i - 1].damage, $"level {table[i].level}");
        }
    }
}
