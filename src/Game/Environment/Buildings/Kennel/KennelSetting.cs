using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Buildings.Kennel;

/// <summary>The kennel's tunables for one A/B test.</summary>
public sealed class KennelSetting : ABTestSetting
{
    public bool isKennelEnabled = true;

    public bool IsKennelEnabled => isKennelEnabled;
}
