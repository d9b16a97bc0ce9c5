using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>The perk offers' record for one A/B test.</summary>
public sealed class PerksManagerABTestSetting : ABTestSetting
{
    /// <summary>The cap on offers over the whole game.</summary>
    public int maxSelectionSpawnsAmount = 100;

    public PerksSpawns perksSpawns = new();

    public PerksSelectionSettings perksSelectionSettings = new();

    /// <summary>The perks that may be offered.</summary>
    public List<PerkObject> perks = [];
}
