/*
 * Checks the controller that eases a saved game into a changed progression. The Controller helper
 * wires it to preference-backed weapon and zone data, three axe levels and a chosen list of tree
 * settings. Each test stores a weapon level, calls ResetProgressionIfNeeded and reads both the
 * weapon level and the activated building index, since the two must change together or not at all.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Shell.Migrations;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Fields;
using FernhollowGame.World.Zones;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Shell.Migrations;

public sealed class GameUpdateProgressionResetControllerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void The_weapon_is_lifted_to_the_first_level_that_fells_the_zone_tree_in_the_allowed_hits(int level, int expected)
    {
        // A tree of 100 lives that must fall in 5 hits needs 20 damage per hit. Level 1 deals 10
        // and is raised to level 2, which deals 20; level 3 deals 30 and is left alone, so the
        // weapon is never lowered.
        var (controller, weapon, zone) = Controller([new CommonTreesSettings.TreeSetting { lives = 100 }]);
        Preferences.SetInt("Weapon", level);

        controller.ResetProgressionIfNeeded();

        Assert.Equal((expected, 0), (weapon.UpgradeLevel, zone.LastActivatedZoneBuildingsIndex));
    }

    [Fact]
    public void Without_a_tree_setting_for_the_zone_nothing_changes_and_a_warning_says_why()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // With an empty list there is no setting for index 0, so the required damage cannot be
        // worked out. Level 1 and index 4 must then both survive.
        var (controller, weapon, zone) = Controller([]);
        Preferences.SetInt("Weapon", 1);

        controller.ResetProgressionIfNeeded();

        Assert.Equal((1, 4), (weapon.UpgradeLevel, zone.LastActivatedZoneBuildingsIndex));
        Assert.Equal(["[GameUpdateProgressionResetController] No tree setting at index 0"], log.Messages(LogLevel.Warning));
    }

    private static (GameUpdateProgressionResetController, SawmillUpgradeData, ZoneData) Controller(List<CommonTreesSettings.TreeSetting> trees)
    {
        var zone = new ZoneData { lastActivatedZoneBuildingsIndex = new IntPrefsValue { prefsKey = new StringValue("Activated") } };
        // Starts away from 0, so that a reset to 0 and an untouched index can be told apart.
        zone.LastActivatedZoneBuildingsIndex = 4;
        var weapon = new SawmillUpgradeData { upgradeLevel = new IntPrefsValue { prefsKey = new StringValue("Weapon"), defaultValue = 1 } };
        var axes = new AxeUpgradesSettings
        {
            upgradeSettings =
            [
                new AxeUpgradesSettings.AxeUpgradeSetting { level = 1, damage = 10 },
                new AxeUpgradesSettings.AxeUpgradeSetting { level = 2, damage = 20 },
                new AxeUpgradesSettings.AxeUpgradeSetting { level = 3, damage = 30 },
            ],
        };
        var controller = new GameUpdateProgressionResetController
        {
            zoneData = zone,
            weaponsData = weapon,
            minWeaponHitsPerTree = 5,
            treeFieldsSettings = new TreeFieldsSettings { defaultSettings = new TreesZoneSettings() },
            progressionSettings = new ProgressionSettings
            {
                defaultSettings = new ProgressionSetting { axeUpgradesSettings = axes, treesSettings = new CommonTreesSettings { TreesSettingsByTypeNumbers = trees } },
            },
        };
        return (controller, weapon, zone);
    }
}
