using Addons.Versions;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;

namespace FernhollowGame.Shell.Data;

/// <summary>The running build's version.</summary>
[DesignerChoice]
public sealed class CurrentEngineAppVersionValue : IReferenceAppVersionValue
{
    public Type Type => typeof(AppVersion);

    /// <summary>The running version text, parsed; a malformed text raises the version format error.</summary>
    public AppVersion GetValue() => AppVersion.Parse(Application.Settings.VersionText);

    object? Utilities.Providers.IReferenceValue.GetValue() => GetValue();
}
