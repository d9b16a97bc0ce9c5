using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>The settings of a timed bonus, per A/B record.</summary>
public sealed class BonusSettings : ABTestSettings<BonusABTestSetting>
{
    /// <summary>Seconds the bonus lasts in the current record.</summary>
    public float BonusDuration => GetCurrentSetting().bonusDuration;
}
