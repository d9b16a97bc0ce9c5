using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Shell.Progression;

/// <summary>One cohort's progression tables.</summary>
public sealed class ProgressionSetting : ABTestSetting
{
    /// <summary>The grindstone's level table.</summary>
    public AxeUpgradesSettings? axeUpgradesSettings;

    /// <summary>The sawmill's level table.</summary>
    public SawmillUpgradesSettings? sawmillUpgradesSettings;

    /// <summary>The settings per tree type.</summary>
    public CommonTreesSettings? treesSettings;

    public AxeUpgradesSettings? AxeUpgradesSettings => axeUpgradesSettings;

    public SawmillUpgradesSettings? SawmillUpgradesSettings => sawmillUpgradesSettings;

    public CommonTreesSettings? TreesSettings => treesSettings;
}
