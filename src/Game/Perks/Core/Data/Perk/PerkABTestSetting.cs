using FernhollowGame.Perks.Core.Data.Spawn;
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>A perk's record for one A/B test: its settings and its spawn gate.</summary>
public sealed class PerkABTestSetting : ABTestSetting
{
    public PerkParams perkParams = new();

    public SpawnSettings spawn = new();

    public PerkParams PerkParams => perkParams;

    public SpawnSettings Spawn => spawn;
}
