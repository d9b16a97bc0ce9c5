using Utilities.Bases;

namespace FernhollowGame.Shell.ABTests;

/// <summary>Base of every tunable settings asset that holds one record per A/B test.</summary>
public abstract class ABTestSettings : ExtendedAsset
{
}
