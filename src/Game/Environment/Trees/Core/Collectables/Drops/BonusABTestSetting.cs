using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>One A/B record of a timed bonus: how long it lasts.</summary>
public sealed class BonusABTestSetting : ABTestSetting
{
    /// <summary>Seconds the bonus lasts.</summary>
    public float bonusDuration;
}
