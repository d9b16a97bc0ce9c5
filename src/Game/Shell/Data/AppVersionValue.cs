/*
 * Returns the version held in its field as it stands, through both the typed getter and the
 * untyped interface one.
 */
using Addons.Versions;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Shell.Data;

/// <summary>A fixed application version.</summary>
[DesignerChoice]
public sealed class AppVersionValue : IReferenceAppVersionValue
{
    public AppVersion value;

    public Type Type => typeof(AppVersion);

    public AppVersion GetValue() => value;

    object? Utilities.Providers.IReferenceValue.GetValue() => value;
}
