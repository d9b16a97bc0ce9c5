using Addons.Versions;
using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Advertisment;

/// <summary>A build check that holds while advertisements are switched on.</summary>
[DesignerChoice]
public sealed class AdsEnabledBuildRequirement : IReferenceBoolValueWithErrorMessage
{
    public AdsSettings? adsSettings;

    public string ErrorMessage => "Ads Disabled";

    public Type Type => typeof(bool);

    /// <summary>The settings' show-ads switch; false without settings.</summary>
    public bool GetValue() => adsSettings?.ShowAds ?? false;

    object? IReferenceValue.GetValue() => GetValue();
}
