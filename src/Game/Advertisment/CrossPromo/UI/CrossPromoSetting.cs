using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Advertisment.CrossPromo.UI;

/// <summary>How long the cross-promotion panel shows in one A/B test.</summary>
public sealed class CrossPromoSetting : ABTestSetting
{
    public float crossPromoShowTime;

    public float CrossPromoShowTime => crossPromoShowTime;
}
