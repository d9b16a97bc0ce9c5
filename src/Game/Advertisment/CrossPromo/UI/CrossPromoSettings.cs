using FernhollowGame.Shell.ABTests;
using FernhollowGame.Shell.RemoteConfig;

namespace FernhollowGame.Advertisment.CrossPromo.UI;

/// <summary>The cross-promotion panel's least show time and its remote switch.</summary>
public sealed class CrossPromoSettings : ABTestSettings<CrossPromoSetting>
{
    /// <summary>Seconds the panel must be on screen to count as seen.</summary>
    public float crossPromoMinShowTime;

    /// <summary>The remote switch of the panel.</summary>
    public RemoteConfigBoolParameter isCrossPromoEnabled = new();

    public float CrossPromoMinShowTime => crossPromoMinShowTime;

    public bool IsCrossPromoEnabled => isCrossPromoEnabled.GetValue();
}
